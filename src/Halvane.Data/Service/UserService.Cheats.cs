/*
 * Deletes the player's save and changes single flags on the player and stat rows.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ICheatService
{
    public void RemoveUserDB()
    {
        if (_databaseService is null)
            return;

        // The connection is closed first, as the file to be deleted belongs to it.
        _databaseService.Disconnect();
        File.Delete(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));
    }

    public void SetUserCheat() => ChangePlayer(player => player.IsCheatUser = true);

    public void ResetFBLoginGem() => ChangeStat(stat => stat.FBLoginGem = false);
}
