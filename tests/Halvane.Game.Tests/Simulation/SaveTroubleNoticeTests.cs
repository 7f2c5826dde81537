using Halvane.Data.Models.Localization;
using Halvane.Engine;
using Halvane.Engine.Text;
using Halvane.Game.Simulation.Views;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.Simulation;

/// <summary>The save notice over popups and panels: seen over every screen, without hiding a card's title, close button or the counters.</summary>
public sealed class SaveTroubleNoticeTests : IDisposable
{
    // A whole path as long as a data folder's may be, where every path in it can still be opened.
    private static readonly string LongFolder = "/home/" + string.Join('/', Enumerable.Repeat("a-folder-of-the-player's-with-a-long-name", 10)) + "/Halvane.moved";

    private static readonly string[] Counters = ["CoinContainer", "GemContainer", "BtnTicket", "BtnSetting", "TotalArtifact", "VisitorMeterContainer"];

    private readonly GameDriver _game = Saves.Late();

    private string Save => Path.Combine(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => _game.Dispose();

    // A disk full for want of free inodes, which is told apart from one full of bytes.
    private static readonly FileFailure NoFreeInodes = FileFailure.NoFreeFiles("/data/user.gamedata");

    // ENFILE: the system as a whole, not the game, has as many files open as it may.
    private static readonly FileFailure SystemOutOfOpenFiles = FileFailure.AtOpenFilesLimit("/data/user.gamedata", systemCode: 23)!;

    /// <summary>A failure of every reason, and the two that are told apart within their reason.</summary>
    private static readonly FileFailure[] Failures =
        [.. Enum.GetValues<FileFailureReason>().Select(reason => new FileFailure("/data/user.gamedata", reason)), NoFreeInodes, SystemOutOfOpenFiles];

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

    /// <summary>
    /// Each reason, in each language, is drawn whole inside the border, accents and descenders included, and so is one far longer than the
    /// top bar holds, for which the notice grows. The letters are found as the pixels that change when the text is hidden.
    /// </summary>
    [Fact]
    public void EveryReasonInEveryLanguageIsDrawnInsideTheBorderWithRoom()
    {
        const float Room = 2;
        PutAnotherSaveInPlace();
        _game.Idle(6);
        var label = Assert.IsAssignableFrom<Label>(_game.Host.Find($"{nameof(SaveTroubleNotice)}/TextSaveTrouble"));
        var box = _game.Host.Find($"{nameof(SaveTroubleNotice)}/Unfolded")!.Descendants().OfType<Box>().Single();

        // Without a font for a language's letters, here, there are none to measure.
        string[] languages = [Translation.ENG, Translation.DE, Translation.FR, Translation.JP, Translation.KO, Translation.CH, Translation.ZH];
        foreach (var language in languages.Where(language => Fonts.CanDraw(Translation.OwnName(language))))
        {
            _game.Game.TranslationService.SetLanguage(language);
            _game.Idle(1);
            if (_game.Sees($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble"))
                _game.Tap($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble");

            List<string> reasons = [.. Enum.GetValues<SaveTrouble>().SelectMany(trouble => Failures.Select(failure => SaveTroubleNotice.TextKeyOf(trouble, failure))).Distinct().Select(key => Texts.Get(key).Filled(amount: 12, name: "user-12.gamedata"))];

            // A museum where a link at the save leads is named by its whole path.
            List<string> linked = [.. Enum.GetValues<SaveTrouble>()
                .Select(trouble => SaveTroubleNotice.TextKeyOf(trouble, null, isWhereTheSaveLinks: true))
                .Where(key => key.EndsWith("WhereLinked", StringComparison.Ordinal))
                .Select(key => Texts.Get(key).Filled(name: "/home/robin/Sync/Halvane/museum-12.gamedata"))];

            // The folder that the game keeps to lies outside the data folder, so the notice names it by its whole path, with no space to break at.
            var keptFolder = Texts.Get(SaveTroubleNotice.TextKeyOf(SaveTrouble.KeptInFolderBegunIn, null)).Filled(name: LongFolder);
            // Far longer than the top bar holds, so the notice grows; yet no taller than a screen, as every reason joined now is.
            var longest = string.Join(" ", reasons.OrderByDescending(reason => reason.Length).Take(3));
            var keptPastNaming = Texts.Get(SaveTroubleNotice.TextKeyOf(SaveTrouble.KeptInFolderBegunIn, null, isPastNaming: true));

            // With no log, a refusal names the refused file by its whole path.
            List<string> unlogged = [.. Enum.GetValues<SaveTrouble>()
                .SelectMany(trouble => Failures.Select(failure => SaveTroubleNotice.TextKeyOf(trouble, failure, isLogWritten: false)))
                .Where(key => key.EndsWith("WithoutLog", StringComparison.Ordinal))
                .Distinct()
                .Select(key => Texts.Get(key).Filled(name: Path.Combine(LongFolder, SQLiteDatabaseService.DefaultUserFileName)))];

            // A museum beside the save, with more that the start found beside it.
            List<string> more = [.. new[] { true, false }.Select(isLogWritten =>
                $"{Texts.Get(SaveTroubleNotice.TextKeyOf(SaveTrouble.UnopenedMuseumBeside, null, isLogWritten: isLogWritten)).Filled(name: "user-12.gamedata")} "
                + Texts.Get(SaveTroubleNotice.MoreMuseumsKeyOf(isLogWritten)).Filled(name: "user-13.gamedata, user-14.gamedata"))];
            foreach (var reason in reasons.Concat(linked).Append(longest).Append(keptFolder).Append(keptPastNaming).Concat(unlogged).Concat(more))
            {
                // As the notice puts in a trouble's text; its next frame puts back its own.
                label.Text = reason;
                var (ink, inside) = (InkOf(label), box.WorldBounds.Inset(box.OutlineWidth + Room));
                Assert.True(
                    inside.Left <= ink.Left && ink.Right <= inside.Right && inside.Bottom <= ink.Bottom && ink.Top <= inside.Top,
                    $"{language}: the letters take {ink}, the border leaves {inside}: \"{reason}\"");
            }
        }
    }

    /// <summary>
    /// Only a failure of the disk itself is called the disk's: the rest are each told in their own words, in every language, a disk out of
    /// free inodes apart from one out of bytes.
    /// </summary>
    [Fact]
    public void EveryReasonButTheDisksOwnFailureHasWordsOfItsOwnInEveryLanguage()
    {
        foreach (var language in (string[])[Translation.ENG, Translation.DE, Translation.FR, Translation.JP, Translation.KO, Translation.CH, Translation.ZH])
        {
            _game.Game.TranslationService.SetLanguage(language);
            foreach (var start in (string[])["UI_SaveTrouble_", "UI_QuitUnsaved_"])
            {
                var words = Failures.ToDictionary(failure => failure, failure => Texts.Get(start + SaveRefusal.NameOf(failure)));
                Assert.All(words.Values, text => Assert.DoesNotContain(start, text));
                var disks = words.Where(said => said.Value == words[Failures[(int)FileFailureReason.Broken]]).Select(said => said.Key.Reason);
                Assert.Equal([FileFailureReason.Broken], disks);
                Assert.NotEqual(words[Failures[(int)FileFailureReason.Full]], words[NoFreeInodes]);
                Assert.NotEqual(words[Failures[(int)FileFailureReason.TooManyOpen]], words[SystemOutOfOpenFiles]);
            }
        }
    }

    /// <summary>Another save took the place of the save, and then another that of the one beside it: the notice counts three, in every language.</summary>
    [Fact]
    public void TheNoticeCountsEverySave()
    {
        PutAnotherSaveInPlace();
        _game.Idle(6);
        var beside = Path.Combine(_game.DataFolder, "user-2.gamedata");
        Assert.True(File.Exists(beside));
        var other = beside + ".synced";
        File.Copy(Save, other);
        File.Move(other, beside, overwrite: true);
        _game.Idle(6);

        Assert.Equal(3, _game.Game.UserService.SaveMove?.Saves);
        Assert.True(File.Exists(Path.Combine(_game.DataFolder, "user-3.gamedata")));
        foreach (var language in (string[])[Translation.ENG, Translation.DE, Translation.FR, Translation.JP, Translation.KO, Translation.CH, Translation.ZH])
        {
            _game.Game.TranslationService.SetLanguage(language);
            _game.Idle(1);
            if (_game.Sees($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble"))
                _game.Tap($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble");
            var text = Text() ?? throw new InvalidOperationException($"{language}: no notice is shown.");
            Assert.Contains("user-3.gamedata", text);
            Assert.Contains("3", text.Replace("user-3.gamedata", ""));
            Assert.DoesNotContain("[Amount]", text);
        }
    }

    /// <summary>
    /// Where no log is written, as where the data folder's way may not be searched, a refusal that the notice would leave to the log to name
    /// is named on the notice itself, in every language; once the log is written again, the notice sends the player there.
    /// </summary>
    [Fact]
    public void ARefusalIsNamedOnTheNoticeItselfWhereNoLogIsWritten()
    {
        _game.Faults.Expect("could not be saved");
        _game.Host.Log.IsWritten = false;
        Directory.Delete(_game.DataFolder, recursive: true);
        File.WriteAllText(_game.DataFolder, "Another program's.");
        try
        {
            _game.Game.UserService.SetUserName("Sam");
            _game.Idle(6);
            Assert.Equal(FileFailureReason.NotAFile, _game.Game.UserService.SaveFailure?.Reason);
            Assert.Equal(Texts.Get("UI_SaveTrouble_NotAFileWithoutLog").Filled(name: _game.DataFolder), Text());
            _game.Look();
            foreach (var language in (string[])[Translation.DE, Translation.FR, Translation.JP, Translation.KO, Translation.CH, Translation.ZH])
            {
                _game.Game.TranslationService.SetLanguage(language);
                _game.Idle(1);
                if (_game.Sees($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble"))
                    _game.Tap($"{nameof(SaveTroubleNotice)}/BtnSaveTrouble");
                Assert.Contains(_game.DataFolder, Text());
            }

            _game.Host.Log.IsWritten = true;
            _game.Idle(1);
            Assert.Equal(Texts.Get("UI_SaveTrouble_NotAFile"), Text());
        }
        finally
        {
            File.Delete(_game.DataFolder);
            Directory.CreateDirectory(_game.DataFolder);
        }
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

    /// <summary>The box on the screen that the label's letters take: where the picture differs from one with the label hidden.</summary>
    private Rect InkOf(Label label)
    {
        using var shown = _game.Host.Picture();
        label.Visible = false;
        using var hidden = _game.Host.Picture();
        label.Visible = true;
        using var shownPixels = shown.PeekPixels();
        using var hiddenPixels = hidden.PeekPixels();
        var before = shownPixels.GetPixelSpan<uint>();
        var after = hiddenPixels.GetPixelSpan<uint>();
        var (left, right, top, bottom) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i] == after[i])
                continue;
            var (x, y) = (i % shown.Width, i / shown.Width);
            (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x + 1), Math.Min(top, y), Math.Max(bottom, y + 1));
        }

        Assert.True(left < right, "The text draws nothing.");

        // The picture's pixels are canvas units, from its top left corner, with y down.
        return new(left - (Scene.CanvasSize.X / 2), (Scene.CanvasSize.Y / 2) - bottom, right - left, bottom - top);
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
