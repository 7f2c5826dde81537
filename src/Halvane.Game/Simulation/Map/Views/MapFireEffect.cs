namespace Halvane.Game.Simulation.Map.Views;

/// <summary>The flames of a burning exhibit.</summary>
public sealed class MapFireEffect : Node
{
    // In front of any artifact, and behind the people who flee from it.
    private const float StandsAtY = -390;

    private readonly Puppet _puppet = new("fire") { Depth = StandsAtY / MapDecoration.DepthScale };

    public MapFireEffect() => Add(_puppet);

    public void Play()
    {
        _puppet.Active = true;
        _puppet.Play("animation", loop: true);
    }

    public void Stop()
    {
        _puppet.Clear();
        _puppet.Active = false;
    }
}
