using Halvane.Game.Simulation.Views;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.Simulation;

/// <summary>The save notice over popups and panels: seen over every screen, without hiding a card's title, close button or the counters.</summary>
public sealed class SaveTroubleNoticeTests : IDisposable
{
    private static readonly string[] Counters = ["CoinContainer", "GemContainer", "BtnTicket", "BtnSetting", "TotalArtifact", "VisitorMeterContainer"];

    private readonly GameDriver _game = Saves.Late();

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Screens => ["WhatsNew", "Shop", "Settings"];

    /// <summary>Two saves are told for the rest of the session, so neither the notice nor its badge may stand on a card.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheNoticeAndItsBadgeLeaveTheFrontCardAndTheCountersFree(string screen)
    {
        PutAnotherSaveInPlace();
        Action open = screen switch
        {
            "WhatsNew" => () => _game.Views.ShowWhatsNewPopup(),
            "Shop" => () => _game.Views.GoToIapStoreView(),
            _ => () => _game.Views.GoToSettingView(),
        };
        open();
        _game.Idle(6);

        Assert.Equal(SaveTrouble.TwoSaves, _game.Game.UserService.SaveTrouble);
        Assert.NotNull(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble"));
        AssertLeavesCardsFree();

        _game.Idle(SaveTroubleNotice.UnfoldedSeconds);

        Assert.Null(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble"));
        var badge = _game.Host.Find($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble") ?? throw new InvalidOperationException("No badge is shown.");
        Assert.True(_game.Host.CanTap(badge));
        AssertLeavesCardsFree();
        Assert.All(
            Counters.Select(name => _game.Host.Find(name) ?? throw new InvalidOperationException($"{name} is not shown.")),
            counter => Assert.False(counter.WorldBounds.Overlaps(badge.WorldBounds), counter.Name));
    }

    [Fact]
    public void TheNoticeFoldsIntoABadgeThatATapUnfoldsInThePresentLanguage()
    {
        _game.Faults.Expect("could not be saved");
        _game.Game.UserService.Connection!.Execute("pragma query_only = 1");
        _game.Views.ShowWhatsNewPopup();
        _game.Idle(6);
        Assert.Equal(Texts.Get("UI_SaveTrouble_DiskRefused"), Text());

        _game.Idle(SaveTroubleNotice.UnfoldedSeconds);
        Assert.Null(Text());
        _game.Game.TranslationService.SetLanguage("DE");
        _game.Idle(1);
        Assert.Null(Text());

        _game.Tap($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble");
        Assert.Equal(Texts.Get("UI_SaveTrouble_DiskRefused"), Text());
        Assert.Contains("Datenträger", Text());
        _game.Tap($"{nameof(SaveTroubleNotice)}/Unfolded");
        Assert.Null(Text());

        // A new trouble is told in full at once.
        File.Delete(Save);
        _game.Game.UserService.Connection.Execute("pragma query_only = 0");
        _game.Idle(6);
        Assert.Equal(Texts.Get("UI_SaveTrouble_SaveMoved"), Text());
    }

    private string? Text() => (_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble") as Label)?.Text;

    private void AssertLeavesCardsFree()
    {
        var notice = _game.Host.Find(nameof(SaveTroubleNotice)) ?? throw new InvalidOperationException("The notice is not shown.");
        var covered = notice.Descendants().OfType<Widget>().Where(part => part is Box or Image && part.IsShown).Select(part => part.WorldBounds).ToList();
        var cards = _game.Host.Scene.Screen.Descendants().OfType<Card>().Where(card => card.IsShown).ToList();
        Assert.NotEmpty(cards);
        foreach (var part in cards.SelectMany(card => (Widget[])[card, card.Title, card.BtnClose]).Where(part => part.IsShown))
            Assert.DoesNotContain(covered, bounds => bounds.Overlaps(part.WorldBounds));
    }

    /// <summary>Another computer's save, as a sync brings it: written elsewhere, then renamed over this one.</summary>
    private void PutAnotherSaveInPlace()
    {
        var other = Save + ".synced";
        File.Copy(Save, other);
        using (var database = new DatabaseConnection(other))
            database.Execute("update user_data set gem = 7, name = 'Sam'");
        File.Move(other, Save, overwrite: true);
    }
}
