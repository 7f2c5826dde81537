using Halvane.Game.Services.Mail;
using Halvane.Game.Services.Social;
using Halvane.Game.Services.Views.Friends;
using Halvane.Game.Services.Views.Mailbox;
using Halvane.Game.Services.Views.News;
using Halvane.Game.Shop.Views.Offers;

namespace Halvane.Game.Tests.Services;

public sealed class ServiceScreensTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();

    private UserService User => _game.Game.UserService;

    private IFacebookManager Social => _game.Game.FacebookManager;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("BtnBanner3")]
    [InlineData("BtnFB")]
    public void TheNewsOpenTheLoginBeneathAndOfferTheStarterPackWhenTheyClose(string button)
    {
        _game.Restart();
        _game.Settle();
        Assert.IsType<WhatsNewPopup>(_game.TopView);

        _game.Tap(button);
        Assert.IsType<FacebookLoginView>(_game.Manager.CurrentView);
        Assert.IsType<WhatsNewPopup>(_game.TopView);

        _game.Back();
        Assert.IsType<StarterPackPopup>(_game.TopView);
        _game.Back();
        Assert.IsType<FacebookLoginView>(_game.TopView);
    }

    [Fact]
    public void TheFirstLoginPaysOnce()
    {
        var expected = User.UserGem + User.FacebookLoginReward;
        Connect();
        Assert.IsType<FacebookRewardView>(_game.TopView);
        _game.BackToMuseum();
        Connect();
        Assert.Null(_game.TopView);
        Assert.Equal(expected, User.UserGem);
    }

    [Fact]
    public void AServerSaveSurvivesAResetAndAnInviteLoginAndIsRestored()
    {
        Connect();
        _game.BackToMuseum();
        var artifact = User.GetUserArtifactList().First(artifact => artifact is { IsOwned: false, IsMultiplePiece: false }).Id;
        _game.Game.ArtifactController.GainArtifact(artifact, ArtifactObtainMethod.Auction, 100);
        _game.Wait(2);
        var gems = User.UserGem;

        User.RemoveUserDB();
        Prefs.DeleteAll();
        Prefs.Save();
        _game.Restart(isKilled: true);
        _game.Game.MapController.SetMuseum(User.CurrentMuseumId);
        User.TutorialFlags = Enum.GetValues<TutorialFlag>().Aggregate((all, flag) => all | flag);
        User.SaveUserData();
        _game.Restart();
        _game.BackToMuseum();
        Assert.False(User.GetUserArtifact(artifact)!.IsOwned);

        _game.Views.ShowFacebookInvitePopup();
        _game.Tap("BtnInvite");
        _game.Wait(0.5f);
        _game.BackToMuseum();
        Social.SaveData(null);
        _game.Wait(0.5f);

        Connect();
        _game.Tap("BtnServerSave");
        _game.Host.Tap("BtnRestore");
        var before = _game.Game;
        _game.Until(() => _game.Game != before, "the reload");
        _game.WaitForStart();

        Assert.True(User.GetUserArtifact(artifact)!.IsOwned);
        Assert.Equal((gems, false), (User.UserGem, Social.IsFoundSave));
        Assert.Empty(_game.Faults.Found);
    }

    [Fact]
    public void AFailedFetchKeepsUploadsHeldBack()
    {
        Directory.CreateDirectory(Path.Combine(_game.DataFolder, "services"));
        File.WriteAllText(Path.Combine(_game.DataFolder, "services", "social-saves.json"), "{\"qrv");
        Connect();
        Assert.IsType<FacebookLoginView>(_game.TopView);
        _game.Restart(isKilled: true);
        Assert.True(Social.IsFoundSave);
    }

    [Theory]
    [InlineData("1.0.0", true, "BtnOkay")]
    [InlineData("one", false, "BtnOkay")]
    [InlineData("99.0.0", false, "BtnNo")]
    public void AnUnusableSaveChangesNothing(string version, bool isCutOff, string alertButton)
    {
        FBSaveDataInfo? save = null;
        Connect();
        _game.BackToMuseum();
        Social.SaveData(_ => Social.LookForSave((_, found) => save = found));
        _game.Until(() => save is not null, "the server save");
        save!.Version = version;
        if (isCutOff)
            save.Data!.FileDictionary["cloud_db"] = save.Data.FileDictionary["cloud_db"][..5000];
        User.GainCurrency(CurrencyType.Gem, 7);
        var gems = User.UserGem;

        _game.Views.GoToFacebookRestoreView(save);
        _game.Tap("BtnServerSave");
        _game.Tap("BtnRestore");
        _game.Tap(alertButton);
        _game.Back();

        Assert.IsType<FacebookRestoreView>(_game.TopView);
        _game.Restart();
        Assert.Equal((gems, true), (User.UserGem, Social.IsFoundSave));
    }

    [Fact]
    public void ARestoreThatCannotBeWrittenChangesNothingAndWorksOnceItCan()
    {
        FBSaveDataInfo? save = null;
        Connect();
        _game.BackToMuseum();
        Social.SaveData(_ => Social.LookForSave((_, found) => save = found));
        _game.Until(() => save is not null, "the server save");
        User.GainCurrency(CurrencyType.Gem, 7);
        var (gems, before) = (User.UserGem, _game.Game);

        // A folder in the way of the restored file refuses the write, as a full disk would.
        var obstacle = Directory.CreateDirectory(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName) + ".tmp");
        _game.Views.GoToFacebookRestoreView(save!);
        _game.Tap("BtnServerSave");
        _game.Tap("BtnRestore");
        _game.Wait(1);
        Assert.Same(before, _game.Game);
        Assert.Equal(Texts.Get("UI_FBRestore_FailDesc"), Assert.IsType<Label>(_game.Host.Find("AlertPopup/TextDescription")).Text);
        _game.Tap("BtnOkay");
        Assert.IsType<FacebookRestoreView>(_game.TopView);
        _game.Restart();
        _game.BackToMuseum();
        Assert.Equal(gems, User.UserGem);
        _game.Views.GoToFacebookRestoreView(save!);

        obstacle.Delete();
        _game.Tap("BtnServerSave");
        _game.Tap("BtnRestore");
        before = _game.Game;
        _game.Until(() => _game.Game != before, "the reload");
        _game.WaitForStart();
        Assert.Equal(gems - 7, User.UserGem);
    }

    [Fact]
    public void OnlyStepsThatFriendsHaveReachedPayAndOnlyOnce()
    {
        _game.Views.ShowFacebookInvitePopup();
        _game.Tap("BtnInvite");
        _game.Wait(0.5f);
        _game.Restart();
        _game.BackToMuseum();
        var expected = User.UserGem + User.GetUserFacebookInviteReward(1)!.RewardValue;

        foreach (var step in (string[])["Step1", "Step1", "Step4"])
        {
            _game.Views.ShowFacebookInvitePopup();
            _game.Tap($"{step}/Button");
            _game.BackToMuseum();
        }

        Assert.Equal(expected, User.UserGem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACaretakerStepRaisesASkillOnlyOfOneAlreadyHired(bool isHired)
    {
        var caretaker = User.GetUserCaretaker((int)User.GetUserFacebookInviteReward(10)!.RewardValue)!;
        if (isHired)
            _game.Game.CaretakerController.UnlockCaretaker(caretaker.CaretakerId);
        Connect();
        _game.BackToMuseum();
        for (var friend = 0; friend < 10; friend++)
            Social.InviteFriend("", "", null);
        _game.Wait(0.5f);
        Social.Login(null);
        _game.Wait(0.5f);

        _game.Views.ShowFacebookInvitePopup();
        _game.Tap("Step10/Button");

        Assert.True(caretaker.IsOwned);
        Assert.Equal(isHired ? "GachaDuplicateResultPopup" : "GachaResultPopup", _game.TopView?.Name);
    }

    [Fact]
    public void AMailIsListedOnceAndASecondTapDuringItsClaimIsIgnored()
    {
        _game.Views.ShowMailBoxPopup();
        ((Popup)_game.TopView!).ClosePopup(Popup.CallBackIndex.None);
        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        var rows = Rows();
        Assert.Equal(rows.Count, rows.DistinctBy(row => row.MailId).Count());
        var gift = rows.First(row => row.MailInfo!.RewardList[0].RewardType == CommonType.TypeGem);
        var expected = User.UserGem + gift.MailInfo!.RewardList[0].RewardValue;

        foreach (var row in rows.Prepend(gift))
            ((Button)row.Find("BtnMail")!).Click();
        _game.Wait(0.5f);

        Assert.Equal((expected, rows.Count - 1), (User.UserGem, Rows().Count));

        List<MailBoxElementView> Rows() => [.. _game.Host.FindAll(nameof(MailBoxElementView)).OfType<MailBoxElementView>()];
    }

    [Fact]
    public void AClaimedMailKeepsItsRewardThroughAKill()
    {
        _game.Views.ShowMailBoxPopup();
        _game.Settle();
        var gift = _game.Host.FindAll(nameof(MailBoxElementView)).OfType<MailBoxElementView>()
            .First(row => row.MailInfo!.RewardList[0].RewardType == CommonType.TypeGem);
        var (mailId, expected) = (gift.MailId, User.UserGem + gift.MailInfo!.RewardList[0].RewardValue);

        ((Button)gift.Find("BtnMail")!).Click();
        _game.Wait(0.5f);
        _game.Restart(isKilled: true);

        Assert.Equal(expected, User.UserGem);
        Assert.DoesNotContain(User.Connection!.ReadAll<UserServerMail>(), row => row.MailId == mailId);
    }

    [Fact]
    public void AMailRewardThatNamesNothingIsNotGranted() => Assert.All(
        ["Caretaker", "Decoration", "Artifact", "Booster", "Present", "Coin1"],
        type => Assert.False(_game.Game.Rewards.Grant(type, 987_654)));

    [Fact]
    public void FollowingThePhotoPagePaysOnce()
    {
        using var game = Saves.Early(options: new() { Settings = new() { Links = { ["PhotoPage"] = "https://photos.invalid/halvane" } } });
        var user = game.Game.UserService;
        var expected = user.UserGem + user.InstagramFollowReward;
        for (var visit = 0; visit < 2; visit++)
        {
            game.Views.ShowWhatsNewPopup();
            game.Tap("BtnFollow2");
            game.BackToMuseum();
        }

        Assert.Equal((expected, 2), (user.UserGem, game.Host.OpenedLinks.Count));
    }

    [Theory]
    [InlineData("BtnStar4", Popup.CallBackIndex.None)]
    [InlineData("BtnStar5", Popup.CallBackIndex.Yes)]
    public void OnlyFiveStarsAnswerYes(string star, Popup.CallBackIndex expected)
    {
        List<Popup.CallBackIndex> answers = [];
        _game.Views.ShowRateUsPopup(answers.Add);
        _game.Tap(star);
        Assert.Equal([expected], answers);
    }

    private void Connect()
    {
        _game.Views.GoToFacebookLoginView();
        _game.Tap("BtnConnect");
        _game.Tap("BtnOkay");
        _game.Settle();
    }
}
