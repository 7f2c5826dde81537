/*
 * Draws a pip as a coloured box with a paler light on top. SetState puts it at rest, and the two
 * Show methods animate it through Play. The running timeline is kept in _showSeq, so a new state
 * or animation kills the one before.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>One pip of a skill's level.</summary>
public sealed class SkillPointContainer : Box
{
    private readonly Box _light = new Box(Color.White, 5).Fill(3).Inactive();
    private Timeline? _showSeq;

    public SkillPointContainer()
        : base(Theme.Grey, 8, Theme.Ink, 3) => this.Sized(34, 22).With(_light);

    public enum State
    {
        Grey,
        Green,
        GreenLight,
        Yellow,
    }

    public void SetState(State state)
    {
        ResetAnimation();
        Color = state switch { State.Grey => Theme.Grey, State.Yellow => Theme.Gold, _ => Theme.Green };
        _light.Active = state is State.GreenLight or State.Yellow;
        _light.Color = Theme.Pale(Color);
        // Yellow's light is active but transparent, so ShowYellowAnimation can fade it in.
        _light.Alpha = state == State.Yellow ? 0 : 1;
    }

    public void ResetAnimation() => _showSeq?.Kill();

    public void SetVisible(bool visible) => Alpha = visible ? 1 : 0;

    public void ShowAnimation(Action? cb)
    {
        (Alpha, _light.Alpha) = (0, 1);
        Play(Timeline().Then(this.FadeTo(1, QRVEffect.FrameToSec(9))).Then(_light.FadeTo(0, QRVEffect.FrameToSec(40))), cb);
    }

    /// <summary>
    /// After the delay the light flashes for 24 frames: 9 in, 6 held and 9 out.
    /// </summary>
    public void ShowYellowAnimation(float delay, Action? cb)
    {
        var fade = QRVEffect.FrameToSec(9);
        _light.Alpha = 0;
        Play(Timeline().Wait(delay).Then(_light.FadeTo(1, fade)).Wait(QRVEffect.FrameToSec(6)).Then(_light.FadeTo(0, fade)), cb);
    }

    private void Play(Timeline sequence, Action? cb)
    {
        ResetAnimation();
        // The light is put out before cb runs, so a state that cb sets is not overwritten.
        _showSeq = sequence.OnComplete(() =>
        {
            (_light.Alpha, _light.Active) = (1, false);
            cb?.Invoke();
        }).Play();
    }
}
