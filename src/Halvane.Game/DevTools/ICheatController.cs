namespace Halvane.Game.DevTools;

/// <summary>What the developer tools can do to the player's state. It exists only in the flavour with cheats.</summary>
public interface ICheatController
{
    /// <summary>Deletes the save and every preference. The game must then quit or load again.</summary>
    void ResetAppData();

    /// <summary>A negative amount spends what there is.</summary>
    void CheatCoin(long amount);

    void CheatGem(long amount);

    void CheatCash(long amount);

    void CheatCaretaker(long caretakerId);

    void CheatArtifact(long artifactId);

    void CheatBooster(long boosterId);

    void CheatStartRequest(long requestId);

    void CheatGetPresent(long presentId);

    void CheatResetFBReward();

    void UnlockAllCaretakers();

    void UnlockAllArtifacts();

    void CheatTriggerRealThief();

    void CheatResetFreeGacha();

    /// <summary>Logs why the request can or cannot be offered.</summary>
    void UpdateRequestAvailablity(long requestId);

    /// <summary>Gains the first artifact that this museum's auction houses still have to offer.</summary>
    void CheatUnlockNextArtifact();

    void CheatFinishRequest(long requestId);
}
