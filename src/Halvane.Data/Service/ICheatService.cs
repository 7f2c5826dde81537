namespace Halvane.Data.Service;

public interface ICheatService
{
    /// <summary>Disconnects and deletes the player's file.</summary>
    void RemoveUserDB();

    /// <summary>Marks the player, for good, as one who has cheated.</summary>
    void SetUserCheat();

    void ResetFBLoginGem();
}
