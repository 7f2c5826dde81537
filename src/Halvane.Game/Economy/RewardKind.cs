namespace Halvane.Game.Economy;

/// <summary>One word that a table, a mail or a store product may name as a reward, and what it gives.</summary>
/// <param name="Word">The word, compared by value.</param>
/// <param name="Look">How the gain popup shows it.</param>
/// <param name="Grant">Gives the value: an amount, or the id of a thing. Answers false, with nothing given, when the id names nothing.</param>
/// <param name="NoticeKey">For <see cref="RewardLook.Notice"/>, the text that the gain popup says.</param>
public sealed record RewardKind(string Word, RewardLook Look, Func<Rewards, long, ArtifactOrigin, bool> Grant, string? NoticeKey = null);
