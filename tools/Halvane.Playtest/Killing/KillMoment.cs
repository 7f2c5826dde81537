namespace Halvane.Playtest.Killing;

/// <summary>What the game is doing when it is killed.</summary>
public enum KillMoment
{
    /// <summary>A new install, from the process's start to the museum, the player's database being made.</summary>
    FirstStart,

    /// <summary>Cash bought for gems in the store.</summary>
    GemPurchase,

    /// <summary>Gems bought for real money, through the store's stand-in and its confirmation.</summary>
    StorePurchase,

    /// <summary>A house's cooldown rushed for gems, and a lot won there and paid for in coins as the auction ends.</summary>
    Auction,

    /// <summary>A caretaker recruited for gems.</summary>
    Recruiting,

    /// <summary>The save uploaded to the server.</summary>
    Upload,

    /// <summary>The server save restored over the game.</summary>
    Restore,

    /// <summary>The museum left to run, with the autosave.</summary>
    Idle,
}
