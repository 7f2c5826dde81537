using System.Globalization;
using System.Text;

namespace Halvane.Playtest.Killing;

/// <summary>
/// What a victim tells the checker that outlives it: each purchase it begins, with the balances read from its own save just before, what
/// its save held of the goods when the purchase returned, whether the victim has changed its save itself since, and the calendar time of
/// its latest frame. Every line reaches the disk before the victim goes on.
/// </summary>
public sealed class KillLedger(string dataFolder)
{
    private const string LedgerFileName = "kill-ledger.txt";
    private const string StampFileName = "kill-stamp.txt";

    private FileStream? _stamp;

    /// <summary>A purchase that the victim is about to make.</summary>
    /// <param name="Balance">What pays for it, read from the save; null when it is paid outside the game.</param>
    /// <param name="Goods">A count of what it buys, read from the save.</param>
    /// <param name="BalanceSql">The query that read <paramref name="Balance"/>, or "".</param>
    public sealed record Intent(int Number, long? Balance, long Price, long Goods, string BalanceSql, string GoodsSql);

    /// <summary>A purchase begun, as the ledger tells it.</summary>
    /// <param name="GoodsAtReturn">What the save held of its goods when it returned; null while it has not.</param>
    /// <param name="IsChangedSince">Whether the victim has changed its save itself since it returned, so that the save no longer shows it.</param>
    public sealed record Purchase(Intent Intent, long? GoodsAtReturn, bool IsChangedSince);

    /// <summary>Writes the intent, and sees it on the disk, before the purchase begins.</summary>
    public void Begin(Intent intent) => Append(string.Join('\t', "begin", intent.Number, intent.Balance?.ToString(CultureInfo.InvariantCulture) ?? "-",
        intent.Price, intent.Goods, intent.BalanceSql, intent.GoodsSql));

    /// <summary>
    /// Notes that the purchase has returned, with its goods as the save holds them, read as it stands and without a commit: they must be
    /// in it already, whenever the kill comes.
    /// </summary>
    public void End(int number, long goods) => Append(string.Join('\t', "end", number, goods));

    /// <summary>
    /// Notes that the victim is about to change its save as no player could, after the purchase returned: it gives lots back and tops up
    /// its coins and gems, and none of that is the game losing anything.
    /// </summary>
    public void ChangingSave(int number) => Append(string.Join('\t', "changing", number));

    /// <summary>Every purchase begun, in order.</summary>
    public List<Purchase> Purchases()
    {
        var path = Path.Combine(dataFolder, LedgerFileName);
        if (!File.Exists(path))
            return [];

        // A line cut short by the kill, with no end of line after it, is no line.
        var lines = File.ReadAllText(path).Split('\n')[..^1].Select(line => line.Split('\t')).ToList();
        var returned = lines.Where(parts => parts is ["end", _, _]).ToDictionary(parts => Parse(parts[1]), parts => Parse(parts[2]));
        var changed = lines.Where(parts => parts is ["changing", _]).Select(parts => Parse(parts[1])).ToHashSet();
        return [.. lines.Where(parts => parts is ["begin", _, _, _, _, _, _]).Select(begun =>
        {
            var intent = new Intent((int)Parse(begun[1]), begun[2] == "-" ? null : Parse(begun[2]), Parse(begun[3]), Parse(begun[4]), begun[5], begun[6]);
            return new Purchase(intent, returned.TryGetValue(intent.Number, out var goods) ? goods : null, changed.Contains(intent.Number));
        })];
    }

    /// <summary>Overwrites the stamp with the game's present time. Only the operating system needs to hold it, as the disk outlives a killed process.</summary>
    public void Stamp(DateTimeOffset now)
    {
        _stamp ??= new FileStream(Path.Combine(dataFolder, StampFileName), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        _stamp.Position = 0;
        _stamp.Write(Encoding.ASCII.GetBytes(now.UtcTicks.ToString("D20", CultureInfo.InvariantCulture)));
        _stamp.Flush();
    }

    /// <summary>The game time of the victim's last frame, to a tick.</summary>
    public DateTimeOffset? LastStamp()
    {
        var path = Path.Combine(dataFolder, StampFileName);
        return File.Exists(path) && long.TryParse(File.ReadAllText(path), CultureInfo.InvariantCulture, out var ticks)
            ? new DateTimeOffset(ticks, TimeSpan.Zero)
            : null;
    }

    private static long Parse(string text) => long.Parse(text, CultureInfo.InvariantCulture);

    private void Append(string line)
    {
        using var stream = new FileStream(Path.Combine(dataFolder, LedgerFileName), FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(Encoding.ASCII.GetBytes(line + "\n"));
        stream.Flush(flushToDisk: true);
    }
}
