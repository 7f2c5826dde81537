namespace Halvane.Data.Foundation.Persistence;

/// <summary>Where what the game saved before stands, as its last commit that went through left it, while the latest progress cannot be written.</summary>
/// <param name="File">The file that holds it.</param>
/// <param name="IsSeen">Whether the game could look at it: where it could not, it may still stand there whole, which the game cannot tell.</param>
/// <param name="IsWhereLinkLed">
/// Whether it is the file that the link at the save led to, which the game wrote until the link was pointed elsewhere or taken away.
/// </param>
/// <param name="HowToPlay">
/// Where it is kept outside the data folder, in the folder that the game began in, which no start opens: what the player can do to play
/// it, as words that follow "to play this museum, "; null where the next start opens it.
/// </param>
/// <param name="AtNextStart">
/// Where <paramref name="File"/> is a copy that the game wrote and could not put in place, and it holds all that the game holds, so that
/// nothing is lost: how the next start comes to put it in place, as a sentence without its stop. Null where it holds less, or is no such copy.
/// </param>
public sealed record SavedBefore(string File, bool IsSeen, bool IsWhereLinkLed = false, string? HowToPlay = null, string? AtNextStart = null);
