namespace Halvane.Game.Simulation.Views;

/// <summary>Grains of warm sand that drift up through their box and fade, without end once started.</summary>
public sealed class SandParticles : Widget
{
    private const int GrainCount = 18;
    private const float Golden = 0.618034f;

    private static readonly Color[] Sands = [Theme.PaleGold, Theme.Gold, Color.Hex(0xf6d9a0)];

    private readonly Box[] _grains;
    private readonly List<Timeline> _drifts = [];

    public SandParticles()
    {
        IgnoresInput = true;
        _grains = [.. Enumerable.Range(0, GrainCount).Select(i =>
        {
            var size = 5 + (i * 7 % 8);
            return new Box(Sands[i % Sands.Length], size).Sized(size).Floating(Anchor.Bottom).Faded(0);
        })];
        this.Fill().With(_grains);
    }

    public void Play()
    {
        Stop();
        var (width, height) = (Size.X, Size.Y);
        foreach (var (i, grain) in _grains.Index())
        {
            // Spread by the golden ratio, so that no two grains rise side by side or in step.
            var share = i * Golden % 1;
            var (x, drift, seconds) = ((share - 0.5f) * width * 0.9f, ((i % 5) - 2) * 14f, 2.4f + (i % 4 * 0.5f));
            grain.At(x, 0).Faded(0);
            _drifts.Add(Timeline()
                .Wait(share * 3)
                .Then(grain.MoveYTo(height, seconds, Ease.Linear)).And(grain.MoveXTo(x + drift, seconds, Ease.InOutQuad))
                .And(grain.FadeTo(0.9f, seconds * 0.3f)).At(share * 3 + (seconds * 0.55f), grain.FadeTo(0, seconds * 0.45f))
                .Then(() => grain.At(x, 0))
                .Loop().Play());
        }
    }

    public void Stop()
    {
        _drifts.ForEach(drift => drift.Kill());
        _drifts.Clear();
        foreach (var grain in _grains)
            grain.Alpha = 0;
    }
}
