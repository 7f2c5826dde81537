using SQLite;

namespace Halvane.Game.Tests.Desktop;

/// <summary>Another program writes another museum over a running game's save in place, as a sync that fetches another computer's save does.</summary>
internal static class SaveWrittenOver
{
    /// <summary>
    /// Writes a copy of the save, with another player in it, over the save between two frames, never into a write of the game's, and
    /// changes a setting so that the game saves again.
    /// </summary>
    /// <param name="work">A folder outside the data folder, for the other museum's copy.</param>
    /// <returns>What the other program wrote.</returns>
    public static async Task<byte[]> During(HeadlessGame game, string save, string work)
    {
        await game.Hold();
        var other = Path.Combine(work, "other.gamedata");
        File.Copy(save, other);
        using (var connection = new SQLiteConnection(other))
            connection.Execute("update user_data set name = 'Walled', gem = 4242");
        var otherBytes = File.ReadAllBytes(other);
        File.WriteAllBytes(save, otherBytes);
        await game.ChangeASetting();
        return otherBytes;
    }
}
