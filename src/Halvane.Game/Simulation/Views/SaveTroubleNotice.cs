namespace Halvane.Game.Simulation.Views;

/// <summary>
/// Says over every screen that progress is not being saved, from the first commit that the disk refuses until one that it takes,
/// so that the player can make room before quitting; that the save was gone from under the game and written anew, or beside another
/// that took its place; that a museum played later than the save, or an earlier one not named yet, stands beside it; and, while the save
/// is fine, that the preferences are not.
/// </summary>
/// <remarks>
/// A trouble can last the whole session, and popups and panels stand below the HUD's top bar, so the notice takes the top bar itself, which
/// nothing covers, for a few seconds when a trouble begins or changes; only a text too long for the bar at the smallest size reaches below
/// it. It then folds into a badge below the coin counter, where no card's ribbon or close button reaches, and a tap on the badge unfolds it
/// again; a tap on the notice folds it at once.
/// </remarks>
public sealed class SaveTroubleNotice : Widget, IUpdatable
{
    public const float UnfoldedSeconds = 8;

    // Below the HUD's coin counter, right of its column of icons, and left of where a card's ribbon reaches.
    private const float BadgeTop = 76;
    private const float BadgeCentreX = -225;

    // Above and below the lines, for accents and descenders, which reach a tenth of the font size out of a label's box, and a little more.
    private const float LetterRoom = 6;

    private readonly UserService _user;
    private readonly PreferenceStore _preferences = Host.Current.Preferences;

    // The text takes the largest size at which it fits the top bar, and one too long for that even at the smallest size makes the notice
    // taller, so that every reason, in every language, is read whole.
    private readonly TranslateTextObject _text = new TranslateTextObject(null, Theme.BodyOnDark with { Align = TextAlign.Left }) { MeasuresAtMinSize = true }
        .Named("TextSaveTrouble")
        .Padded(0, LetterRoom);

    private readonly Button _unfolded;
    private readonly IconButton _badge;
    private readonly IDisposable _subscription;
    private string? _shown;
    private float _unfoldedFor;

    public SaveTroubleNotice(UserService user)
    {
        _user = user;
        _unfolded = new ButtonScale(Fold) { TargetScale = 1, MinHeight = HUDView.TopBarHeight - Theme.Line }.Named("Unfolded")
            .Anchored(Anchor.Top | Anchor.Wide)
            .Spaced(new Insets(Theme.SmallGap, Theme.Line, Theme.SmallGap, 0))
            .With(new Box(Theme.Red, Theme.Radius, Theme.Ink, Theme.Line).Fill().Padded(Theme.Gap, Theme.Line)
                .With(new Row(Theme.Gap, Justify.Start) { Atlases.Icon.Image("icon_warning", Theme.TouchSize - Theme.Margin), _text.Flexible().Fill() }.Fill()));
        _badge = new IconButton("icon_warning", Theme.Red, Unfold, Theme.TouchSize - Theme.Margin - Theme.SmallGap).Named("BtnSaveTrouble");
        _badge.Anchored(Anchor.Top, BadgeCentreX, -BadgeTop);
        this.Named(nameof(SaveTroubleNotice)).Fill().With(_badge, _unfolded);
        _subscription = user.Subscribe(u => u.SaveTrouble, Refresh);
        _preferences.SaveFailingChanged += Refresh;
        Refresh();
    }

    // Trouble can come before the texts are loaded, and the language can change while it lasts. An unchanged text costs nothing.
    public void Update(float deltaTime)
    {
        _unfoldedFor = MathF.Min(_unfoldedFor + deltaTime, UnfoldedSeconds);
        Refresh();
    }

    protected override void OnDestroyed()
    {
        _subscription.Dispose();
        _preferences.SaveFailingChanged -= Refresh;
    }

    private void Unfold() => _unfoldedFor = 0;

    private void Fold() => _unfoldedFor = UnfoldedSeconds;

    private void Refresh()
    {
        Active = _user.SaveTrouble != SaveTrouble.None || _preferences.IsSaveFailing;
        // A museum found where a link at the save leads is not in the data folder, and the words say so.
        var beside = _user.SaveTrouble is SaveTrouble.PlayedLastBeside or SaveTrouble.EarlierMuseumBeside or SaveTrouble.UnopenedMuseumBeside
            or SaveTrouble.NotedMuseumNotThere or SaveTrouble.MuseumInFolderWithin
            ? _user.MuseumBeside
            : null;
        var isPastNaming = _user.SaveTrouble is SaveTrouble.KeptInFolderBegunIn && _user.FolderKeptAt is { } kept && DataFolderPath.IsKnownByHandleAlone(kept);
        var isLogWritten = Host.Current.Log.IsWritten;
        var key = TextKeyOf(_user.SaveTrouble, _user.SaveFailure, isWhereTheSaveLinks: beside is not null && !IsInDataFolder(beside.Path), isPastNaming, isLogWritten);

        // The player must be able to find the second save.
        var name = _user.SaveTrouble switch
        {
            SaveTrouble.TwoSaves or SaveTrouble.SavedInDataFolder or SaveTrouble.SaveNotOwn or SaveTrouble.SaveLocked when _user.SaveMove is { } move
                => NameOf(move.Written),
            SaveTrouble.PlayedLastBeside or SaveTrouble.EarlierMuseumBeside or SaveTrouble.UnopenedMuseumBeside
                or SaveTrouble.NotedMuseumNotThere when beside is not null
                => NameOf(beside.Path),
            // Named from the data folder, as one folder deeper the file's name alone would lead the player to the save.
            SaveTrouble.MuseumInFolderWithin when beside is not null => Path.GetRelativePath(Path.GetFullPath(Host.Current.DataFolder), beside.Path),
            SaveTrouble.ConfigurationNotOwn when _user.ForeignConfiguration is { } foreign => NameOf(foreign.Path),
            SaveTrouble.RolledBack when _user.KeptBeforeRollback is { } before => NameOf(before),

            // Outside the data folder, so only its whole path tells where it is.
            SaveTrouble.KeptInFolderBegunIn when !isPastNaming => _user.FolderKeptAt,

            // With no log to name it, the refused file is named here.
            SaveTrouble.DiskFull or SaveTrouble.DiskRefused when !isLogWritten => _user.SaveFailure?.Path,
            _ => null,
        };
        // Counted, as a second sync over the save and the one beside it leaves three, and the player looks for them all.
        var saves = _user.SaveTrouble is SaveTrouble.TwoSaves ? _user.SaveMove?.Saves : null;
        // Only one museum beside the save is named in full; the others found with it are named where the player can read what each is.
        var others = beside is { Others.Count: > 0 } ? string.Join(", ", beside.Others.Select(NameOf)) : null;
        var shown = Active ? $"{key} {name} {saves} {others}" : null;
        if (shown != _shown)
            (_shown, _unfoldedFor) = (shown, 0);

        var text = Texts.Get(key).Filled(amount: saves, name: name);
        var more = others is null ? "" : Texts.Get(MoreMuseumsKeyOf(isLogWritten)).Filled(name: others);

        // Where a sentence ends with an ideographic full stop, the next follows it without a space.
        _text.SetText(text.Length == 0 || more.Length == 0 ? text + more : $"{text}{(text.EndsWith('。') ? "" : " ")}{more}");
        _unfolded.Active = _unfoldedFor < UnfoldedSeconds;
        _badge.Active = !_unfolded.Active;
    }

    /// <summary>The save's name in the data folder, or its whole path where it lies in the folder that the game began in, moved elsewhere since.</summary>
    private static string NameOf(string written) => IsInDataFolder(written) ? Path.GetFileName(written) : written;

    private static bool IsInDataFolder(string path) =>
        string.Equals(Path.GetDirectoryName(path), Path.GetFullPath(Host.Current.DataFolder), StringComparison.Ordinal);

    /// <summary>
    /// A refusal says why where the player can do something about it; the log names the file and the reason in full. Where no log is written,
    /// the words that would send the player to it name the file themselves, or send the player to the console, which then says how to play a
    /// museum that was not opened.
    /// </summary>
    /// <param name="isWhereTheSaveLinks">Whether the museum beside the save stands where a link at the save leads, outside the data folder.</param>
    /// <param name="isPastNaming">Whether the folder that the game keeps to was moved deeper than the system can name, so no path names it.</param>
    /// <param name="isLogWritten">Whether the log is written now, so that the player may find there what it names.</param>
    public static string TextKeyOf(SaveTrouble trouble, FileFailure? failure, bool isWhereTheSaveLinks = false, bool isPastNaming = false, bool isLogWritten = true) => trouble switch
    {
        SaveTrouble.None => "UI_SaveTrouble_Preferences",
        SaveTrouble.SaveMoved => "UI_SaveTrouble_SaveMoved",
        SaveTrouble.TwoSaves => "UI_SaveTrouble_TwoSaves",
        SaveTrouble.SavedInDataFolder => "UI_SaveTrouble_SavedInDataFolder",
        SaveTrouble.SaveNotOwn => "UI_SaveTrouble_SaveNotOwn",
        SaveTrouble.SaveLocked => "UI_SaveTrouble_SaveLocked",
        SaveTrouble.PlayedLastBeside => isWhereTheSaveLinks ? "UI_SaveTrouble_PlayedLastWhereLinked" : "UI_SaveTrouble_PlayedLastBeside",
        SaveTrouble.EarlierMuseumBeside => isWhereTheSaveLinks ? "UI_SaveTrouble_EarlierMuseumWhereLinked" : "UI_SaveTrouble_EarlierMuseumBeside",
        SaveTrouble.RolledBack => "UI_SaveTrouble_RolledBack",
        SaveTrouble.KeptInFolderBegunIn => isPastNaming ? "UI_SaveTrouble_KeptPastNaming" : "UI_SaveTrouble_KeptInFolderBegunIn",
        SaveTrouble.UnopenedMuseumBeside => isLogWritten ? "UI_SaveTrouble_UnopenedMuseumBeside" : "UI_SaveTrouble_UnopenedMuseumBesideWithoutLog",
        SaveTrouble.NotedMuseumNotThere => "UI_SaveTrouble_NotedMuseumNotThere",
        SaveTrouble.MuseumInFolderWithin => "UI_SaveTrouble_MuseumInFolderWithin",
        SaveTrouble.ConfigurationNotOwn => "UI_SaveTrouble_ConfigurationNotOwn",
        // The words for these leave the file's name to the log.
        _ when !isLogWritten && failure?.Reason is FileFailureReason.NotAFile or FileFailureReason.Gone or FileFailureReason.TooLong
            => $"UI_SaveTrouble_{SaveRefusal.NameOf(failure)}WithoutLog",
        _ => $"UI_SaveTrouble_{SaveRefusal.NameOf(failure)}",
    };

    /// <summary>The words that follow a museum beside the save where the start found more, and named each with what it is.</summary>
    public static string MoreMuseumsKeyOf(bool isLogWritten) =>
        isLogWritten ? "UI_SaveTrouble_MoreMuseumsBeside" : "UI_SaveTrouble_MoreMuseumsBesideWithoutLog";
}
