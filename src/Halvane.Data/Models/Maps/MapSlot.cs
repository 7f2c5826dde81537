using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>A decoration slot of a block. Without a custom position the decoration stands at its own.</summary>
public sealed record MapSlot(string Name, string DecoType, Vector3? CustomPosition = null);
