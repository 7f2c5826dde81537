using System.Globalization;
using System.Text;

namespace Halvane.Playtest.Killing;

/// <summary>
/// What a victim tells the checker that outlives it: each purchase it begins, with the balances read from its own save just before,
/// and the calendar time of its latest frame. Every line reaches the disk before the victim goes on.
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

    /// <summary>Writes the intent, and sees it on the disk, before the purchase begins.</summary>
    public void Begin(Intent intent) => Append(string.Join('\t', "begin", intent.Number, intent.Balance?.ToString(CultureInfo.InvariantCulture) ?? "-",
        intent.Price, intent.Goods, intent.BalanceSql, intent.GoodsSql));

    /// <summary>Notes that the purchase has returned; its goods must then be in the save.</summary>
    public void End(int number) => Append(string.Join('\t', "end", number));

    /// <summary>The last purchase begun, and whether it returned.</summary>
    public (Intent Intent, bool HasEnded)? LastPurchase()
    {
        var path = Path.Combine(dataFolder, LedgerFileName);
        if (!File.Exists(path))
            return null;

        // A line cut short by the kill is no line.
        var lines = File.ReadAllLines(path).Select(line => line.Split('\t')).ToList();
        if (lines.FindLast(parts => parts is ["begin", _, _, _, _, _, _]) is not { } begun)
            return null;

        var intent = new Intent((int)Parse(begun[1]), begun[2] == "-" ? null : Parse(begun[2]), Parse(begun[3]), Parse(begun[4]), begun[5], begun[6]);
        return (intent, lines.Exists(parts => parts is ["end", var number] && Parse(number) == intent.Number));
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
