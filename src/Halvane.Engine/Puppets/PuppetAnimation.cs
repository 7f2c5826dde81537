namespace Halvane.Engine.Puppets;

/// <param name="Length">In seconds. The times of keys and events are fractions of it.</param>
/// <param name="Cuts">Starts at once, without a fade from the pose before.</param>
public sealed record PuppetAnimation(string Name, float Length, bool Cuts, Track[] Tracks, PuppetEvent[] Events);

public readonly record struct PuppetEvent(float Time, string Name);
