namespace Halvane.Game.Economy;

/// <summary>How a reward is shown when it is received.</summary>
public enum RewardLook
{
    /// <summary>An icon and the amount, in the colour of its currency.</summary>
    Amount,

    /// <summary>The artifact's own picture and name; the value is its id.</summary>
    Artifact,

    /// <summary>The decoration's own picture and name; the value is its id.</summary>
    Decoration,

    /// <summary>The caretaker's portrait and name; the value is its id.</summary>
    Caretaker,

    /// <summary>The icon and name of the booster's stack; the value is the booster's id.</summary>
    Booster,

    /// <summary>The present's icon and name; the value is its id.</summary>
    Present,

    /// <summary>The given icon and a sentence of its own, with no amount.</summary>
    Notice,
}
