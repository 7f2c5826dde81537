namespace Halvane.Data.Models.Maps;

/// <summary>One step of an action: an animation and its length in seconds.</summary>
public sealed record AnimationSequence(string Animation, float Duration);
