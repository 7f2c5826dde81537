namespace Halvane.Game.Economy;

/// <summary>Gives rewards by their words, as <see cref="RewardKinds"/> says. Saving them is the caller's, with whatever they paid for.</summary>
public sealed class Rewards(
    IUserDataService user,
    IPresentService presents,
    IArtifactController artifacts,
    ICaretakerController caretakers,
    IDecorationController decorations,
    IBoosterController boosters)
{
    public IUserDataService User => user;

    public IArtifactController Artifacts => artifacts;

    public ICaretakerController Caretakers => caretakers;

    public IDecorationController Decorations => decorations;

    public IBoosterController Boosters => boosters;

    /// <param name="value">The amount of a currency, or the id of anything else.</param>
    /// <param name="origin">For an artifact, how it came; by default as a gift.</param>
    /// <returns>False, with nothing given, when the word names no reward or the id names nothing.</returns>
    public bool Grant(string? type, long value, ArtifactOrigin? origin = null)
    {
        if (RewardKinds.Of(type) is not { } kind)
        {
            Log.Error($"Unknown reward: {type} {value}");
            return false;
        }

        if (kind.Grant(this, value, origin ?? ArtifactOrigin.None))
            return true;
        Log.Warning($"No {type} {value} to give");
        return false;
    }

    /// <summary>A present is given one at a time, and is there to be given to a caretaker from then on.</summary>
    internal bool GivePresent(int presentId)
    {
        if (presents.GetUserPresent(presentId) is not { } present)
            return false;
        (present.IsUnlocked, present.Quantity) = (true, present.Quantity + 1);
        present.Save();
        return true;
    }
}
