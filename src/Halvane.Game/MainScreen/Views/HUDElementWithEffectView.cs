/*
 * Lays a flash over the coin icon and plays it once for each queued gain. While flashes run,
 * EnqueueAnimation only counts; ShowEffect takes the count, plays that many loops and runs again
 * at their end, until nothing is queued.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.MainScreen.Views;

/// <summary>The coin counter, whose icon flashes once for every gain, in the light of the museum's own coin.</summary>
public sealed class HUDElementWithEffectView : HUDElementView
{
    private readonly Image _imageEffect = Atlases.UI.Image("disc", 58).Named("ImageEffect").Floating();
    private Timeline? _flashes;
    private int _loopCount;

    public HUDElementWithEffectView(float width)
        : base(null, width)
    {
        _imageEffect.Color = Color.White.WithAlpha(0.8f);
        Icon.Add(_imageEffect);
        ResetEffect();
    }

    public Image ImageHighlight => _imageEffect;

    public void ResetEffect() => (_imageEffect.Alpha, _loopCount) = (0, 0);

    public void EnqueueAnimation()
    {
        _loopCount++;
        if (_flashes is not { IsPlaying: true })
            ShowEffect();
    }

    private void ShowEffect()
    {
        // The count is copied before ResetEffect sets it to 0. With one gain, and two more during
        // its flash, one loop plays and then a run of two.
        var (flashes, half) = (_loopCount, FrameToSec(3));
        ResetEffect();
        if (flashes == 0)
            return;

        // One loop is 3 frames of brightening and growing, then 3 of fading and shrinking.
        _flashes = Timeline()
            .Then(_imageEffect.Scaled(1).FadeTo(1, half)).And(_imageEffect.ScaleTo(1.123f, half))
            .Then(_imageEffect.FadeTo(0, half)).And(_imageEffect.ScaleTo(1, half))
            .Loop(flashes).OnComplete(ShowEffect).Play();
    }
}
