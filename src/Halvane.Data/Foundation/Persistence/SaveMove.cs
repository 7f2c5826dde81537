namespace Halvane.Data.Foundation.Persistence;

/// <summary>A save that was deleted, moved away or replaced under the running game, and where the game then wrote the whole museum.</summary>
/// <param name="Lost">The path that the game had opened the save at.</param>
/// <param name="Written">Where the whole save now is, and where the game goes on saving.</param>
/// <param name="Other">The file that stood in the save's place, which was left as it is; null when nothing stood there.</param>
public sealed record SaveMove(string Lost, string Written, string? Other)
{
    /// <summary>Whether two saves now exist: the one that stood in the place, which the next start opens, and this game's beside it.</summary>
    public bool IsBesideAnother => Other is not null;
}
