using System.Globalization;
using Halvane.Data.Foundation.Persistence;
using Halvane.Game.Services.Social;
using Halvane.Playtest.Driving;
using Halvane.Playtest.Monkeying;
using SQLite;

namespace Halvane.Playtest.Killing;

/// <summary>What must hold of the start after a kill, and of the save that the killed game left.</summary>
public static class NextStart
{
    /// <summary>The stored sign-out time is cut to whole seconds, so a stamp may be up to that much later than what it shows.</summary>
    private const double StampResolutionSeconds = 1;

    private const double AutosaveSeconds = 5;

    /// <summary>
    /// The next start comes some time after the killed game's last save, as the player's would. That game ran its frames as fast as the
    /// machine let it, so its calendar may be ahead of the wall clock by any amount, and a start must not meet a clock put back.
    /// </summary>
    private static readonly TimeSpan Later = TimeSpan.FromHours(6);

    public sealed record Verdict(List<string> Faults, double? SecondsLost);

    public static Verdict Check(KillMoment moment, string folder, int seed)
    {
        var faults = new List<string>();
        double? lost = null;
        var restore = moment == KillMoment.Restore && new KillLedger(folder).Purchases() is [.., var last] ? last.Intent : null;
        var lastSaved = DateTimeOffset.UtcNow;
        var save = Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName);
        if (!File.Exists(save))
        {
            // Killed before the first commit, a new install has nothing to lose.
            if (moment != KillMoment.FirstStart)
                faults.Add("The save is gone.");
        }
        else if (SaveFile.FindDamage(save) is { } damage)
        {
            return new([$"The save is damaged, which the real game refuses to start on: {damage}"], null);
        }
        else
        {
            var ledger = new KillLedger(folder);
            using var database = new SQLiteConnection(save, SQLiteOpenFlags.ReadOnly);
            if (SignOut(database) is { } saved && saved > lastSaved)
                lastSaved = saved;

            // Every purchase is judged by what the victim read as it returned; the save still shows the last one, unless the victim changed it.
            var purchases = ledger.Purchases();
            foreach (var purchase in purchases)
            {
                var isShown = purchase == purchases[^1] && !purchase.IsChangedSince;
                faults.AddRange(moment == KillMoment.Restore ? CheckRestore(database, purchase, isShown) : CheckPurchase(database, purchase, isShown));
            }

            if (moment is KillMoment.Idle or KillMoment.FirstStart && ledger.LastStamp() is { } stamp && SignOut(database) is { } signOut)
            {
                lost = (stamp - signOut).TotalSeconds;
                if (lost > AutosaveSeconds + StampResolutionSeconds)
                    faults.Add($"{lost:0.0} s of play were lost.");
            }
        }

        try
        {
            faults.AddRange(Start(moment, folder, seed, lastSaved + Later, restore));
        }
        catch (Exception e)
        {
            faults.Add($"The next start failed: {e}");
        }

        return new(faults, lost);
    }

    private static IEnumerable<string> CheckPurchase(SQLiteConnection database, KillLedger.Purchase purchase, bool isShown)
    {
        var intent = purchase.Intent;
        if (purchase.GoodsAtReturn is { } atReturn)
        {
            // The victim may have gone on to other things once a purchase returned, so then only its goods are judged.
            if (atReturn <= intent.Goods)
            {
                yield return $"Purchase {intent.Number} returned before its goods were in the save ({intent.GoodsSql}: {atReturn}, as before).";
                yield break;
            }

            var kept = isShown ? database.ExecuteScalar<long>(intent.GoodsSql) : atReturn;
            if (kept <= intent.Goods)
                yield return $"Purchase {intent.Number} had returned, and its goods are not in the save ({intent.GoodsSql}: {kept}, as before).";
            yield break;
        }

        // Paid outside the game, an unfinished purchase may or may not have reached the store; either way the save is whole.
        if (!isShown || intent.Balance is not { } before)
            yield break;

        var goods = database.ExecuteScalar<long>(intent.GoodsSql);
        var isGranted = goods > intent.Goods;
        var isPaid = before - database.ExecuteScalar<long>(intent.BalanceSql) >= Math.Max(1, intent.Price / 2);
        if (isPaid && !isGranted)
            yield return $"Purchase {intent.Number} was paid for without its goods ({intent.GoodsSql}: {goods}, as before).";
        if (isGranted && !isPaid)
            yield return $"Purchase {intent.Number} was granted without its price ({intent.BalanceSql}: {intent.Balance}, as before).";
    }

    private static IEnumerable<string> CheckRestore(SQLiteConnection database, KillLedger.Purchase restore, bool isShown)
    {
        var intent = restore.Intent;
        var readings = new List<long>();
        if (restore.GoodsAtReturn is { } atReturn)
            readings.Add(atReturn);
        if (isShown)
            readings.Add(database.ExecuteScalar<long>(Sql.Gems));
        foreach (var gems in readings.Where(gems => gems != intent.Balance && gems != intent.Goods))
        {
            yield return $"The save is neither the game's nor the server's: {gems} gems, not {intent.Balance} or {intent.Goods}.";
            yield break;
        }
    }

    private static DateTimeOffset? SignOut(SQLiteConnection database) =>
        DateTime.TryParseExact(database.ExecuteScalar<string>(Sql.SignOutTime), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time)
            ? new DateTimeOffset(time, TimeSpan.Zero)
            : null;

    /// <summary>Starts the game on the folder, plays a little, and quits.</summary>
    /// <param name="startsAt">When the next start comes, by the game's calendar.</param>
    /// <param name="restore">The last restore begun, whose two saves the start must tell apart.</param>
    private static List<string> Start(KillMoment moment, string folder, int seed, DateTimeOffset startsAt, KillLedger.Intent? restore)
    {
        using var driver = new GameDriver(seed, dataFolder: folder, startsAt: startsAt);
        driver.Wait(2);
        if (moment == KillMoment.Upload)
            CheckServerSave(driver);
        if (restore is not null)
            CheckRestoredStart(driver, restore);
        driver.Game.UserService.CommitSave();
        var faults = driver.Faults.Found.ToList();
        driver.Dispose();
        return [.. faults, .. SaveInvariants.Breaches(folder)];
    }

    /// <summary>
    /// The start has finished the restore or undone it: it plays the chosen save, or the old one with uploads held back. A minimise
    /// then leaves the server holding the chosen save either way.
    /// </summary>
    private static void CheckRestoredStart(GameDriver driver, KillLedger.Intent restore)
    {
        var (gems, social) = (driver.Game.UserService.UserGem, driver.Game.FacebookManager);
        if (gems != restore.Balance && gems != restore.Goods)
            driver.Faults.Add($"The start plays neither the game's save nor the server's: {gems} gems, not {restore.Balance} or {restore.Goods}.");
        if (gems == restore.Balance && gems != restore.Goods && !social.IsFoundSave)
            driver.Faults.Add("The start plays the old save, and lets it be uploaded over the one that the player chose.");

        driver.Until(() => social.IsLoggedIn, "the sign-in");
        driver.Host.StayAway(TimeSpan.FromMinutes(1));
        driver.Wait(0.5f);
        FBSaveDataInfo? save = null;
        social.GetData((_, found) => save = found);
        driver.Until(() => save is not null, "the server save");
        if (save!.Gems != restore.Goods)
            driver.Faults.Add($"After a minimise the server holds {save.Gems} gems, not the {restore.Goods} of the save that the player chose.");
    }

    private static void CheckServerSave(GameDriver driver)
    {
        FBSaveDataInfo? save = null;
        var hasAnswered = false;
        driver.Game.FacebookManager.LookForSave((_, found) => (hasAnswered, save) = (true, found));
        driver.Until(() => hasAnswered, "the server save");
        if (save is null || !save.IsSound())
            driver.Faults.Add("The server save cannot be restored.");
    }
}
