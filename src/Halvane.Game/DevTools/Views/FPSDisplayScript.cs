/*
 * Counts Update calls and shows the total each time more than a second of Clock.RealTime has
 * passed.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>The frames of the last second, in the top left corner.</summary>
public sealed class FPSDisplayScript : Label, IUpdatable
{
    private double _windowStart = Clock.RealTime;
    private int _frames;

    public FPSDisplayScript()
        : base("FPS: 0", Theme.Caption with { Align = TextAlign.Left }) => this.Sized(300, 60).Anchored(Anchor.TopLeft, 10, -10);

    public void Update(float deltaTime)
    {
        _frames++;
        // The frame that ends the window is counted in it. The text then stands until the next
        // window closes, and deltaTime plays no part.
        if (Clock.RealTime - _windowStart > 1)
            (Text, _windowStart, _frames) = ($"FPS: {_frames}", Clock.RealTime, 0);
    }
}
