/*
 * Draws an open request as a portrait button whose badge follows the request's state. SetData
 * binds the request and must come before the calls that read it; PlaySpawnAnimation then fades the
 * bubble in and ends with UpdateStateIcon, which picks the badge. IconState remembers the last
 * choice, so that repeated updates do not replay the animations. Clear and PlayDespawnAnimation
 * drop the click handler and unload the character, after which SetData can bind another request.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.MainScreen.Views;

/// <summary>The bubble of one open request: the asker's face, and a badge that says how the request stands.</summary>
public sealed class HUDRequestIcon : DisposableMono
{
    public const int MainQuestLineId = 1;

    public const float FrameSize = 92;

    private readonly Box _imageFrameBg = new Box(Color.White, FrameSize, Theme.Ink, Theme.Line).Sized(FrameSize);
    private readonly Portrait _portrait = new(FrameSize - 18) { Color = Theme.Pale(Theme.Teal), OutlineWidth = 3 };
    private readonly Widget _iconRoot = new("IconRoot");
    /// <summary>
    /// None has no entry: ShowBadge(None) matches no key and so hides all the badges, while
    /// indexing with None would throw.
    /// </summary>
    private readonly Dictionary<IconStateEnum, NotifyIcon> _badges = new()
    {
        [IconStateEnum.New] = new NotifyIcon(),
        [IconStateEnum.Compelete] = Mark("icon_check", Theme.Green),
        [IconStateEnum.Timer] = Mark("icon_clock", Theme.Blue),
        [IconStateEnum.InProgress] = Mark("icon_magnifier", Theme.Gold),
    };

    private Action<int>? _onClick;
    private Timeline? _motion;
    private Timeline? _shake;

    public HUDRequestIcon()
    {
        _iconRoot.With(_imageFrameBg, _portrait).With(_badges.Values);
        this.Sized(FrameSize).With(BtnArea.OnClick(OnClick).With(_iconRoot));
    }

    public enum IconStateEnum
    {
        None,
        New,
        InProgress,
        Timer,
        Compelete,
    }

    public ButtonScale BtnArea { get; } = new ButtonScale().Named("BtnRequest");

    public IUserRequest UserRequest { get; private set; } = null!;

    public IconStateEnum IconState { get; private set; }

    public void SetData(IUserRequest request, Action<int> onClick)
    {
        (UserRequest, _onClick, IconState) = (request, onClick, IconStateEnum.None);
        ShowBadge(IconStateEnum.None);
        _portrait.CharacterContainer.LoadCharacter(request.RequestCharacterId);
        _imageFrameBg.Color = request.QuestLineId == MainQuestLineId ? Theme.Gold : Color.White;
    }

    public void OnClick()
    {
        // The New badge goes at the click, but IconState stays New, so UpdateStateIcon does not
        // bring it back while the request still counts as new.
        _badges[IconStateEnum.New].PlayHideAnimation();
        // After Clear the handler is null, and the call is skipped together with its read of
        // UserRequest.
        _onClick?.Invoke(UserRequest.RequestId);
    }

    public void UpdateStateIcon()
    {
        // The first match wins, so the order ranks the badges: an accepted request that is no
        // longer new, has 30 left on its timer and can already be completed gets Compelete, not
        // Timer.
        var state = UserRequest switch
        {
            { IsNew: true } => IconStateEnum.New,
            _ when Game.RequestController.CanCompleteRequest(UserRequest) => IconStateEnum.Compelete,
            { State: RequestState.Accepted, RemainTime: > 0 } => IconStateEnum.Timer,
            { State: RequestState.Accepted, RemainTime: 0 } => IconStateEnum.InProgress,
            _ => IconStateEnum.None,
        };
        if (state == IconState)
            return;

        IconState = state;
        if (state != IconStateEnum.None)
            ShowBadge(state);
        if (state is IconStateEnum.New or IconStateEnum.Compelete)
            PlayShakeAnimation();
    }

    /// <summary>
    /// Asks the badges, not IconState, because a clicked bubble keeps the state New after its badge
    /// has gone.
    /// </summary>
    public bool IsNewOrComplete() => Active && (_badges[IconStateEnum.New].Active || _badges[IconStateEnum.Compelete].Active);

    public void PlaySpawnAnimation()
    {
        _motion?.Kill();
        (Active, Alpha, _iconRoot.Y) = (true, 0, -15);
        _motion = Timeline().Then(this.FadeTo(1, FrameToSec(12))).And(_iconRoot.MoveYTo(0, FrameToSec(12)))
            .OnComplete(UpdateStateIcon).Play();
    }

    public void PlayDespawnAnimation(Action callback)
    {
        // Clear kills _motion, so the wait must be started after it. The callback runs 8 frames
        // after the bubble has vanished.
        Clear();
        _motion = Timeline().Wait(FrameToSec(8)).OnComplete(callback).Play();
    }

    /// <summary>Vanishes at once, and gives its figure back.</summary>
    public void Clear()
    {
        _motion?.Kill();
        (Active, _onClick, IconState) = (false, null, IconStateEnum.None);
        ShowBadge(IconStateEnum.None);
        _portrait.CharacterContainer.UnloadCharacter();
    }

    public void PlayShakeAnimation()
    {
        // Built once and then replayed: two punches of 8 frames each, 16 in all. It turns
        // _iconRoot, while _motion changes height and alpha, so the two can overlap.
        _shake ??= Timeline().Then(_iconRoot.PunchRotation(-10, FrameToSec(8), 4)).Then(_iconRoot.PunchRotation(-10, FrameToSec(8), 4));
        _shake.Restart();
    }

    public void PlayBulgeAnimation()
    {
        foreach (var state in (ReadOnlySpan<IconStateEnum>)[IconStateEnum.New, IconStateEnum.Compelete])
        {
            if (_badges[state].Active)
                _badges[state].PlayBulgeAnimation();
        }
    }

    private static NotifyIcon Mark(string icon, Color color) =>
        new(new Box(color, 20, Theme.Ink, 3).Sized(40).With(Atlases.Icon.Image(icon, 28)));

    private void ShowBadge(IconStateEnum shown)
    {
        foreach (var (state, badge) in _badges)
        {
            if (state == shown)
                badge.PlayShowAnimation();
            else
                badge.PlayHideAnimation();
        }
    }
}
