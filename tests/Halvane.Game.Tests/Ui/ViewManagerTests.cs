using Halvane.Game.Services.StandIns;
using Halvane.Game.Ui.Animation;
using Halvane.Game.Ui.Caching;
using Halvane.Game.Ui.Effects;
using Halvane.Game.Ui.Popups;
using Halvane.Game.Ui.Scaling;
using Halvane.Game.Ui.Sound;
using Halvane.Game.Ui.Style;
using Halvane.Game.Ui.Widgets;
using static Halvane.Game.Ui.Views.Popup;

namespace Halvane.Game.Tests.Ui;

public sealed class ViewManagerTests
{
    /// <summary>
    /// Filled by the popups that Confirm opens. xUnit makes a new instance of the class for every
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<CallBackIndex> _answers = [];

    [Fact]
    public void APopupOpensAndClosesWithSoundAndAnswersOnceToADoubleTap()
    {
        using var game = Saves.Early();
        var sounds = new List<string>();
        game.Host.Audio.Started += (id, _) => sounds.Add(id);
        Confirm(game);
        game.Settle();
        game.Host.Tap("BtnYes");
        // No frame runs between the two taps, so this one reaches a popup that is already
        // answering. It must neither add a second answer nor replace OK.
        game.Host.Tap("BtnNo");
        game.Settle();

        Assert.Equal([CallBackIndex.OK], _answers);
        Assert.Equal([SFX.QRV_SFX_GENERAL_OpenPanel, SFX.QRV_SFX_GENERAL_ClosePanel], sounds);
        Assert.Null(game.TopView);
    }

    [Fact]
    public void APanelWithThePanelMotionSlidesInDropsItsTitleFadesItsRowsInAndClosesOnce()
    {
        using var game = Saves.Early();
        var sounds = new List<string>();
        game.Host.Audio.Started += (id, _) => sounds.Add(id);
        game.Views.GoToArtifactView();
        // One frame only, so that the checks below see the start of the motion: the card still
        // above its place, the title still off its own, and the rows transparent. Settle would run
        // past all of it.
        game.Host.Step(1);
        var view = game.Manager.CurrentView!;
        var card = view.Descendants().OfType<Card>().Single();
        var rows = card.Body.Children;

        Assert.True(view.IsBusy());
        Assert.InRange(card.Y, -QRVUIAnimation.WindowMoveDelta, -30);
        Assert.InRange(card.Title.Y, 15, 20);
        Assert.Equal([0f, 0f], rows.Select(row => row.Alpha));

        game.Settle();
        Assert.Equal((0f, 0f, 1f), (card.Y, card.Title.Y, card.Alpha));
        Assert.All(rows, row => Assert.Equal((0f, 1f), (row.Y, row.Alpha)));

        game.Host.Press(Key.Escape);
        // Three frames leave the card part-way through closing, so the second Escape arrives
        // during the motion. If it began another close, the list of sounds at the end would hold
        // ClosePanel twice.
        game.Host.Step(3);
        Assert.True(card.Alpha < 1 && card.Y < 0);
        game.Host.Press(Key.Escape);
        game.Settle();

        Assert.Null(game.TopView);
        // Closing moved and faded the card, yet once closed it must be back at its resting place
        // and full alpha.
        Assert.Equal((0f, 1f), (card.Y, card.Alpha));
        Assert.Equal([SFX.QRV_SFX_GENERAL_OpenPanel, SFX.QRV_SFX_GENERAL_ClosePanel], sounds);
    }

    [Fact]
    public void AClipHoldsItsViewBusyUntilTheSecondFrameAfterItsEnd()
    {
        using var game = Saves.Early();
        var (endedIn, calledIn) = (0L, 0L);
        // The clip has a single action at time 0, so it ends as soon as it runs. The action and
        // the callback each note the frame they ran in.
        var clips = new UIAnimationClip(new Node().AddTo(game.Host.Scene.Canvas))
        {
            [UIAnimationClip.Open] = (timeline, _) => timeline.At(0, () => endedIn = Clock.Frame),
        };
        clips.PlayShowAnimation(() => calledIn = Clock.Frame);
        game.Host.Step(2);
        // After two frames the clip still counts as playing, although its only action is at time
        // 0. Two more frames must end it, with the callback exactly two frames after the action:
        // if that ran in frame 10, the callback runs in frame 12.
        Assert.True(clips.IsPlaying);
        game.Host.Step(2);

        Assert.Equal((false, 2L), (clips.IsPlaying, calledIn - endedIn));
    }

    [Fact]
    public void TheBackKeyGoesToTheTopPopupThenThePanelThenOffersToQuit()
    {
        using var game = Saves.Early();
        game.Views.GoToMuseumUpgradeView();
        game.Views.GoToSettingView();
        Confirm(game);
        var walked = new List<string?>();
        // The four presses close the confirm popup, close the panel, open the offer to quit and
        // close that offer. TopView is noted after each, so null means that nothing is open.
        for (var press = 0; press < 4; press++)
        {
            game.Back();
            walked.Add(game.TopView?.Name);
        }

        // The settings were asked for while the first panel was still opening, and so were dropped.
        Assert.Equal(["MuseumUpgradeView", null, nameof(ExitGamePopup), null], walked);
    }

    [Fact]
    public void APopupLeavesAndRejoinsTheStackFromAnyDepth()
    {
        using var game = Saves.Early();
        Confirm(game);
        game.Views.ShowAlertPopup("", "", AlertPopup.AlertType.Normal, null);
        // Showing the confirm popup again moves it to the end of the stack instead of adding a
        // second entry. The alert, now beneath it, is then closed out of order.
        Confirm(game);
        Assert.Equal([nameof(AlertPopup), nameof(ConfirmPopup)], game.Manager.PopupStack.Select(view => view.Name));

        ((Popup)game.Manager.GetView(ViewState.AlertPopup)!).ClosePopup(CallBackIndex.None);
        game.Back();
        Assert.Empty(game.Manager.PopupStack);
        // Two calls to Confirm passed a callback, but the popup closed once, so there is one
        // answer.
        Assert.Equal([CallBackIndex.None], _answers);
    }

    [Fact]
    public void OfAPanelAndThePopupsOverItOnlyTheFrontOneShowsItsRibbonAndItsCloseUntilItCloses()
    {
        using var game = Saves.Early();
        game.Views.GoToArtifactView();
        game.Settle();
        var panel = CardOf(game.Manager.CurrentView!);
        game.Views.ShowWhatsNewPopup();
        game.Settle();
        var news = CardOf(game.TopView!);
        game.Views.ShowGainItemPopup("For You!", CommonType.TypeGem, 15, icon: "", haveNext: false, cb: null);
        game.Settle();
        var gain = CardOf(game.TopView!);
        Assert.Equal((false, false, true), (panel.Title.IsShown, news.Title.IsShown, gain.Title.IsShown));
        Assert.Equal((false, false), (panel.BtnClose.IsShown, news.BtnClose.IsShown));

        ((Popup)game.TopView!).ClosePopup(CallBackIndex.None);
        // No frame runs between ClosePopup and these checks, so the popup beneath must get its
        // ribbon and close button back at once, not when the closing motion ends. The panel stays
        // without them, as it is still covered.
        Assert.Equal((false, true), (panel.Title.IsShown, news.Title.IsShown));
        Assert.Equal((false, true), (panel.BtnClose.IsShown, news.BtnClose.IsShown));
        ((Popup)game.TopView!).ClosePopup(CallBackIndex.None);
        Assert.True(panel.Title.IsShown);
        Assert.True(panel.BtnClose.IsShown);

        static Card CardOf(DefaultView view) => view.Descendants().OfType<Card>().First();
    }

    [Fact]
    public void AStandInsSheetOverAPanelOrAPopupAloneShowsItsRibbonAndItsCloseUntilItCloses()
    {
        using var game = Saves.Early();
        var presenter = new StandInPresenter();
        game.Views.GoToSettingView();
        game.Settle();
        var settings = CardOf(game.Manager.CurrentView!);
        presenter.ShowAchievements(new Dictionary<string, double> { ["halvane.caretakers.3"] = 100 }, () => { });
        game.Settle();
        Assert.Equal((false, false, true, true), (settings.Title.IsShown, settings.BtnClose.IsShown, Sheet().Title.IsShown, Sheet().BtnClose.IsShown));
        game.Tap("StandIn/BtnClose");
        Assert.Equal((true, true), (settings.Title.IsShown, settings.BtnClose.IsShown));

        game.Views.ShowNotEnoughCurrencyPopup(CommonType.TypeGem, 90, null);
        game.Settle();
        var notEnough = CardOf(game.TopView!);
        presenter.ShowPurchase(new(new("gems", "gems", true, 0.99m), new("USD", 0.99m, "US$0.99")), _ => { });
        game.Settle();
        Assert.Equal((false, false, true, true), (notEnough.Title.IsShown, notEnough.BtnClose.IsShown, Sheet().Title.IsShown, Sheet().BtnClose.IsShown));
        game.Tap("StandIn/BtnCancel");
        // Closing the sheet uncovers the popup only. The settings panel lies under that popup and
        // must stay without its ribbon.
        Assert.Equal((true, true, false), (notEnough.Title.IsShown, notEnough.BtnClose.IsShown, settings.Title.IsShown));

        // Looked up anew at every call, because the achievements and the purchase are shown one
        // after the other under the same node name.
        Card Sheet() => game.Host.Find("StandIn")!.Descendants().OfType<Card>().Single();
        static Card CardOf(DefaultView view) => view.Descendants().OfType<Card>().First();
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileLoadingAndOnlyOffersToQuitInTheTutorial()
    {
        // The driver does not wait for the start here, so that the key press below falls while the
        // game is loading.
        using var game = new GameDriver(waitsForStart: false);
        game.Host.Press(Key.Escape);
        Assert.False(game.Manager.IsViewExist(ViewState.ExitGamePopup));

        game.WaitForStart();
        Confirm(game);
        // In the tutorial, the back key passes over the open confirm popup and brings up the offer
        // to quit. The empty _answers shows that the popup was not closed by it.
        game.Back();
        game.Tap("BtnExitGame");
        Assert.Empty(_answers);
        Assert.True(game.Host.Scene.WantsToQuit);
    }

    [Fact]
    public void TheInputPopupStaysUntilItHoldsAWholeNumber()
    {
        using var game = Saves.Early();
        var numbers = new List<long>();
        game.Views.ShowInputPopup(numbers.Add);
        // With the x at its end the text is no whole number, so Enter must leave the popup open
        // and report nothing. Backspace takes the x away, and -12 is accepted, sign included.
        game.Host.Type("-12x");
        game.Host.Press(Key.Enter);
        Assert.IsType<InputPopup>(game.TopView);

        game.Host.Press(Key.Backspace);
        game.Tap("BtnOkay");
        Assert.Equal([-12], numbers);
        Assert.Null(game.TopView);
    }

    [Fact]
    public void TheGainPopupNamesEveryKindOfRewardPutsOutItsStarsAsItClosesAndAnswersEachOnce()
    {
        using var game = Saves.Early();
        var artifact = game.Game.UserService.TutorialArtifactId;

        // An artifact or a decoration is shown in its frame, with no words.
        (string Type, long Amount, string? Icon, string? Wording)[] rewards =
        [
            (CommonType.TypeGem, 1, null, @"1 gem\b"),
            (CommonType.TypeCoin, 2500, null, @"2\.50?K coins"),
            (CommonType.TypeCash, 3, null, "3 "),
            (CommonType.TypeArtifact, artifact, null, null),
            (CommonType.TypeDecoration, 1102, null, null),
            (CommonType.TypeCaretaker, 102, null, Texts.Get("Character_102")),
            (CommonType.TypeBooster, 2, null, Texts.Get("BoosterNameText_1")),
            ("DoubleVideoReward", 1, "icon_shop_701", "(?i)video"),
        ];

        // The wordings are regular expressions: "1 gem\b" refuses "1 gems", and "2\.50?K" takes
        // both 2.5K and 2.50K. Amount is not always a count: for the caretaker, 102 is the id that
        // selects the text Character_102. A null wording means that the description must not be
        // live.
        foreach (var (type, amount, icon, wording) in rewards)
        {
            game.Views.ShowGainItemPopup("Title", type, amount, icon, haveNext: true, _answers.Add);
            game.Settle();
            game.Wait(0.5f);
            game.Look().Dispose();
            var description = (Label)game.TopView!.Find("TextDescription")!;
            Assert.Equal(wording is not null, description.IsLive);
            if (wording is not null)
                Assert.Matches(wording, description.PlainText);

            game.Host.Tap("BtnOkay");
            // One frame after the tap the popup is still the top view, so its stars can be checked
            // while it closes. They must be at alpha 0 by then, not fade along with the card.
            game.Host.Step(1);
            Assert.All(game.TopView!.Descendants().OfType<StarField>().SelectMany(field => field.Stars), star => Assert.Equal(0, star.Alpha));
            game.Settle();
        }

        Assert.Equal(rewards.Select(_ => CallBackIndex.None), _answers);
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void TheFaultWatchCatchesOverflowsPlaceholdersAndMissingSpritesAndKeys()
    {
        using var game = Saves.Early();
        // Four nodes with one fault apiece, in the order of the messages expected below. This
        // guards the tests that rely on Faults.Found being empty: a watch that noticed nothing
        // would let them pass.
        game.Host.Scene.Canvas.With(
            new Label("Far too long for its box", Theme.Body).Sized(60, 30),
            new Label("Hello [Name]", Theme.Body),
            new Label(Texts.Get("No_Such_Key"), Theme.Body),
            Atlases.Icon.Image("no_such_icon", 10));
        game.Look().Dispose();

        Assert.All(
            ["Text overflows", "Placeholder left", "Missing text: No_Such_Key", "Missing sprite: Images/Icon/no_such_icon"],
            fault => Assert.Contains(game.Faults.Found, found => found.StartsWith(fault)));
    }

    /// <summary>
    /// At a width of 1000 the limit lies between heights of 1785 and 1786. Up to it the node is
    /// neither moved nor shrunk; past it the node moves by DeltaY and shrinks, and the camera's
    /// half height goes from 566 to 688.
    /// </summary>
    [Theory]
    [InlineData(1776, false)]
    [InlineData(1785, false)]
    [InlineData(1786, true)]
    public void OnlyAScreenTallerByAWholePercentIsRescaled(int height, bool isTall)
    {
        var canvas = new CanvasScaler(new(1000, height));
        var (node, camera) = (new Node(), new Camera(new Node(), 1));
        new UIScaler(DeltaY: 30).Apply(node, canvas);
        UIScalerMap.Init(camera, canvas);

        Assert.Equal(isTall ? (30f, true, 688f) : (0f, false, 566f), (node.Y, node.Scale.X < 1, camera.HalfHeight));
    }

    private void Confirm(GameDriver game) => game.Views.ShowConfirmPopup("Title", "Text", 301, null, null, null, 0, _answers.Add);
}
