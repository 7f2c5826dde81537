namespace Halvane.Game.Simulation.Views;

/// <summary>
/// Says over every screen that progress is not being saved, from the first commit that the disk refuses until one that it takes,
/// so that the player can make room before quitting; and that the save was gone from under the game and written anew, or beside another
/// that took its place. It takes no input.
/// </summary>
public sealed class SaveTroubleNotice : Widget
{
    private const float NoticeWidth = 620;
    private const float BelowTopBar = 150;

    private readonly UserService _user;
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
        Refresh();
    }

    protected override void OnDestroyed() => _subscription.Dispose();

    private void Refresh()
    {
        Active = _user.SaveTrouble != SaveTrouble.None;
        _text.TextKey = _user.SaveTrouble switch
        {
            SaveTrouble.DiskFull => "UI_SaveTrouble_DiskFull",
            SaveTrouble.SaveMoved => "UI_SaveTrouble_SaveMoved",
            SaveTrouble.TwoSaves => "UI_SaveTrouble_TwoSaves",
            _ => "UI_SaveTrouble_DiskRefused",
        };

        // The player must be able to find the second save.
        if (_user.SaveTrouble == SaveTrouble.TwoSaves && _user.SaveMove is { } move)
            _text.SetText(_text.Text.Filled(name: Path.GetFileName(move.Written)));
    }
}
