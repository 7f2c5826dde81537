/*
 * Takes a chest through Prepare, Appear and Open, in that order. Prepare sets the closed, unseen
 * pose that the entry clip starts from, so it is also needed before the box is used again. Appear
 * plays that clip and then starts the rattle, a separate loop that lasts until Open or Prepare
 * kills it.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>A chest that drops in, rattles until it is tapped, and throws off its lid.</summary>
public sealed class RewardBox : Button
{
    private const string OpenClip = "openRewardBox";

    private readonly Image _lid = new Image(Atlases.UI.GetSprite("reward_box_lid")).Floating(Anchor.Top);
    private readonly Image _light = Atlases.UI.Image("glow", 420).Floating();
    private readonly Widget _chest = new Widget().Sized(240, 216).Pivoted(0.5f, 0);
    private readonly UIAnimationClip _clips;
    private Timeline? _rattle;

    public RewardBox()
    {
        this.With(_chest.With(new Image(Atlases.UI.GetSprite("reward_box")).Floating(Anchor.Bottom), _light, _lid));
        // Steps joined by And run together, so the opening takes 0.35 + 0.25 + 0.12 = 0.72, with
        // the sound after the first 0.35.
        _clips = new UIAnimationClip(this)
        {
            [UIAnimationClip.Open] = (timeline, _) =>
                timeline.Then(_chest.FadeTo(1, 0.1f)).And(_chest.ScaleTo(1, 0.3f, Ease.OutBack)),
            [OpenClip] = (timeline, _) => timeline
                .Then(_chest.PunchRotation(9, 0.35f, swings: 6)).And(_chest.ScaleTo(new Vector2(1.1f, 0.85f), 0.35f))
                .Then(() => ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_GENERAL_BoxReveal))
                .Then(_lid.MoveTo(new(70, 150), 0.25f)).And(_lid.RotateTo(-35, 0.25f))
                .And(_chest.ScaleTo(1, 0.2f, Ease.OutBack)).And(_light.FadeTo(1, 0.2f))
                .Then(_chest.FadeTo(0, 0.12f)),
        };
    }

    /// <summary>
    /// Covers the two clips but not the rattle, so a rattling chest can be opened.
    /// </summary>
    public bool IsPlaying => _clips.IsPlaying;

    /// <summary>Closes the chest and keeps it unseen until <see cref="Appear"/>.</summary>
    public void Prepare()
    {
        _rattle?.Kill();
        Active = true;
        _chest.Faded(0).Scaled(0.3f).Turned(0);
        _lid.At(0, 0).Turned(0);
        _light.Alpha = 0;
    }

    public void Appear() => _clips.PlayShowAnimation(
        () => _rattle = Timeline().Wait(0.8f).Then(_chest.PunchRotation(6, 0.6f, swings: 5)).Loop().Play());

    /// <summary>Ignored while the chest appears or opens. It is gone when <paramref name="onOpened"/> runs.</summary>
    public void Open(Action onOpened)
    {
        if (IsPlaying)
            return;
        _rattle?.Kill();
        // A rattle killed in mid-swing leaves the chest tilted.
        _chest.Rotation = 0;
        _clips.PlayAnimation(OpenClip, () =>
        {
            // Hidden before the callback, so that a callback which prepares the box again is not
            // undone.
            Active = false;
            onOpened();
        });
    }
}
