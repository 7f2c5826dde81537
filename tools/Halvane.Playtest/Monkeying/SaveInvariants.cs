/*
 * Checks a save's SQLite file from outside the game, with a table of counting queries. Breaches
 * returns one sentence for each rule whose count is above zero, so an empty list means that no
 * rule is broken. The rules on double use subtract distinct ids from rows: one artifact on two
 * exhibits gives 2 - 1 = 1.
 */
using Halvane.Data.Foundation.Persistence;
using SQLite;

namespace Halvane.Playtest.Monkeying;

/// <summary>What must be true of the player's database after any start, however the run before it ended.</summary>
public static class SaveInvariants
{
    // Each query counts the rows that break its rule.
    private static readonly (string Breach, string Query)[] Rules =
    [
        ("a negative balance", "select count(*) from user_data where min(coin, token, gem, ticket, cash) < 0"),
        ("a negative coin balance", "select count(*) from user_currency where amount < 0"),
        ("currency left in a buffer", "select count(*) from user_data where max(buffer_token, buffer_gem, buffer_ticket, buffer_cash) > 0"),
        ("coins left in a buffer", "select count(*) from user_currency where buffer_amount != 0"),
        ("an artifact on two exhibits", "select count(*) - count(distinct artifact_id) from user_map_artifact where artifact_id > 0 and MuseumId > 0"),
        ("a caretaker on two exhibits", "select count(*) - count(distinct caretaker_id) from user_map_artifact where caretaker_id > 0 and MuseumId > 0"),
        ("a stolen artifact that cannot be won back", """
            select count(*) from user_artifact where state = 'Stolen'
            and artifact_id not in (select artifact_id from user_thief where not is_request_generated)
            and artifact_id not in (select reward_value from user_request where reward_type = 'Artifact' and state in ('Available', 'Accepted'))
            """),
    ];

    public static List<string> Breaches(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SQLiteDatabaseService.DefaultUserFileName);
        // Read-only, so the check cannot alter the save, and a missing file throws instead of
        // being created empty.
        using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly);
        // SQLite answers "ok" for a sound file and otherwise lists the problems, of which the
        // first is reported. The rules are then skipped, as counts from a damaged file prove
        // nothing.
        if (database.ExecuteScalar<string>("pragma integrity_check") is not "ok" and var damage)
            return [$"The save is damaged: {damage}"];
        return [.. Rules.Where(rule => database.ExecuteScalar<int>(rule.Query) > 0).Select(rule => $"The save holds {rule.Breach}.")];
    }
}
