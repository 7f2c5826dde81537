namespace Halvane.Game.Simulation.Views;

/// <summary>
/// Says over every screen that progress is not being saved, from the first commit that the disk refuses until one that it takes,
/// so that the player can make room before quitting; that the save was gone from under the game and written anew, or beside another
/// that took its place; and, while the save is fine, that the preferences are not. It takes no input.
/// </summary>
public sealed class SaveTroubleNotice : Widget, IUpdatable
{
    private const float NoticeWidth = 620;
    private const float BelowTopBar = 150;

    private readonly UserService _user;
    private readonly PreferenceStore _preferences = Host.Current.Preferences;
    private readonly TranslateTextObject _text = new TranslateTextObject(null, Theme.BodyOnDark with { Align = TextAlign.Left })
        .Named("TextSaveTrouble");

    private readonly IDisposable _subscription;

    public SaveTroubleNotice(UserService user)
    {
        _user = user;
        IgnoresInput = true;
        this.Named(nameof(SaveTroubleNotice)).Fill().With(
            new Box(Theme.Red, Theme.Radius, Theme.Ink, Theme.Line)
                .Sized(NoticeWidth, null).Padded(Theme.Gap, Theme.Gap).Anchored(Anchor.Top, y: -BelowTopBar)
                .With(new Row(Theme.Gap, Justify.Start) { Atlases.Icon.Image("icon_warning", 56), _text.Flexible() }));
        _subscription = user.Subscribe(u => u.SaveTrouble, Refresh);
        _preferences.SaveFailingChanged += Refresh;
        Refresh();
    }

    // Trouble can come before the texts are loaded, and the language can change while it lasts. An unchanged text costs nothing.
    public void Update(float deltaTime) => Refresh();

    protected override void OnDestroyed()
    {
        _subscription.Dispose();
        _preferences.SaveFailingChanged -= Refresh;
    }

    private void Refresh()
    {
        Active = _user.SaveTrouble != SaveTrouble.None || _preferences.IsSaveFailing;
        var text = Texts.Get(TextKeyOf(_user.SaveTrouble));

        // The player must be able to find the second save.
        if (_user.SaveTrouble == SaveTrouble.TwoSaves && _user.SaveMove is { } move)
            text = text.Filled(name: Path.GetFileName(move.Written));
        _text.SetText(text);
    }

    private static string TextKeyOf(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.None => "UI_SaveTrouble_Preferences",
        SaveTrouble.DiskFull => "UI_SaveTrouble_DiskFull",
        SaveTrouble.SaveMoved => "UI_SaveTrouble_SaveMoved",
        SaveTrouble.TwoSaves => "UI_SaveTrouble_TwoSaves",
        _ => "UI_SaveTrouble_DiskRefused",
    };
}
