/*
 * Kills the game over and over and reports whether its save survives. A round takes the next
 * moment, has SaveTemplates prepare a data folder, runs this same program on it as a victim
 * process, waits for its armed line, sleeps for a drawn delay and kills it. NextStart then
 * examines what is left in the folder, so the victim must be gone by then. Faults from both steps
 * are printed, and one is enough for exit code 1.
 */
using System.Diagnostics;
using Halvane.Playtest.Driving;

namespace Halvane.Playtest.Killing;

/// <summary>
/// Starts the game in processes of their own, kills each with SIGKILL at a random point of a chosen moment, and checks the next start.
/// </summary>
public static class KillRun
{
    /// <summary>The span over which a kill is drawn, from the victim's word that the moment has begun; each covers a few of its rounds.</summary>
    private static readonly Dictionary<KillMoment, double> SpanSeconds = new()
    {
        [KillMoment.FirstStart] = 3,
        [KillMoment.GemPurchase] = 1.5,
        [KillMoment.StorePurchase] = 3,
        [KillMoment.Auction] = 2,
        [KillMoment.Recruiting] = 4,
        [KillMoment.Upload] = 3,
        [KillMoment.Restore] = 6,
        [KillMoment.Idle] = 12,
    };

    /// <summary>
    /// Covers the victim's start and, for a restore pinned to a logged step, all the play up to
    /// that step, since it arms only there.
    /// </summary>
    private static readonly TimeSpan ArmingTimeout = TimeSpan.FromMinutes(2);

    /// <returns>The exit code.</returns>
    public static int Run(int count, int seed, string? only)
    {
        var random = new Random(seed);
        // A part of a name is enough, in any case: "purchase" picks GemPurchase and StorePurchase.
        var moments = Enum.GetValues<KillMoment>().Where(moment => only is null || moment.ToString().Contains(only, StringComparison.OrdinalIgnoreCase)).ToArray();
        var work = Directory.CreateTempSubdirectory("halvane-kills-").FullName;
        var templates = new SaveTemplates(work, seed);
        var tally = moments.ToDictionary(moment => moment, _ => new Tally());
        var faults = 0;
        for (var round = 0; round < count; round++)
        {
            // Moments take turns in enum order: with all eight chosen, round 9 gives 9 % 8 = 1,
            // GemPurchase.
            var moment = moments[round % moments.Length];
            var folder = templates.NewFolder(moment, $"round-{round}");
            // A draw of 0.5 for GemPurchase gives 0.5 * 1.5 = 0.75 s. One generator serves the
            // whole run, so the same seed and filter draw the same delays.
            var delay = TimeSpan.FromSeconds(random.NextDouble() * SpanSeconds[moment]);
            var (found, rounds) = Kill(moment, folder, seed + round, delay);
            // A victim that failed by itself was not killed at its moment, so its save is not
            // judged and no loss is recorded.
            var check = found.Count > 0 ? null : NextStart.Check(moment, folder, seed + round);
            found.AddRange(check?.Faults ?? []);
            tally[moment].Add(rounds, check?.SecondsLost, found.Count);
            foreach (var fault in found)
                Console.WriteLine($"--seed {seed} round {round} ({moment}, killed {delay.TotalSeconds:0.000} s in, folder {folder}): {fault}");
            faults += found.Count;
            // A folder with faults stays for inspection, and keeps the work folder and its
            // templates from being deleted below.
            if (found.Count == 0)
                Directory.Delete(folder, recursive: true);
        }

        foreach (var (moment, counts) in tally)
            Console.WriteLine($"kill: {moment}: {counts}");
        var lost = tally.Values.Select(counts => counts.MostSecondsLost).Max();
        Console.WriteLine($"kill: seed {seed}, {count} kills, {faults} faults, at most {lost:0.0} s of play lost where it was stamped");
        if (faults == 0)
            Directory.Delete(work, recursive: true);
        return faults == 0 ? 0 : 1;
    }

    /// <summary>Runs a victim until the delay after it has armed, and kills it.</summary>
    /// <returns>What went wrong before the kill, and how many rounds of its moment the victim had finished.</returns>
    private static (List<string> Faults, int Rounds) Kill(KillMoment moment, string folder, int seed, TimeSpan delay)
    {
        using var victim = new Process { StartInfo = VictimStart(moment, folder, seed) };
        using var armed = new ManualResetEventSlim();
        var (rounds, errors) = (0, new List<string>());
        // Output arrives on other threads, hence the event and the interlocked count.
        victim.OutputDataReceived += (_, line) =>
        {
            if (line.Data == Victim.ArmedLine)
                armed.Set();
            else if (line.Data?.StartsWith("round ", StringComparison.Ordinal) == true)
                Interlocked.Increment(ref rounds);
        };
        victim.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrEmpty(line.Data))
                lock (errors)
                    errors.Add(line.Data);
        };
        victim.Start();
        victim.BeginOutputReadLine();
        victim.BeginErrorReadLine();

        var isArmed = armed.Wait(ArmingTimeout);
        if (isArmed)
            Thread.Sleep(delay);
        // Must be read before the kill, after which every victim has exited and an early end could
        // not be told apart.
        var hasEnded = victim.HasExited;
        victim.Kill();
        // Without a timeout this also waits for the redirected output to end, so the rounds and
        // errors are complete when read.
        victim.WaitForExit();
        if (isArmed && !hasEnded)
            return ([], rounds);

        var why = isArmed ? $"ended by itself with {victim.ExitCode}" : "never reached its moment";
        lock (errors)
            return ([$"The victim {why}: {string.Join(" | ", errors.Take(20))}"], rounds);
    }

    private static ProcessStartInfo VictimStart(KillMoment moment, string folder, int seed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };

        // A killed runtime cannot remove its diagnostic pipes, which would pile up in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        // Under the shared dotnet host the process path is the host itself, which needs the
        // assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        foreach (var argument in new[] { "kill-victim", "--moment", moment.ToString(), "--data-dir", folder, "--seed", $"{seed}" })
            start.ArgumentList.Add(argument);
        return start;
    }

    private sealed class Tally
    {
        private int _kills;
        private int _rounds;
        private int _faults;
        private int _stamped;

        public double MostSecondsLost { get; private set; }

        public void Add(int rounds, double? secondsLost, int faults)
        {
            (_kills, _rounds, _faults) = (_kills + 1, _rounds + rounds, _faults + faults);
            // Null means that no loss was measured, so the round counts as a kill but not as
            // stamped.
            if (secondsLost is not { } lost)
                return;
            _stamped++;
            // Starts from zero, so a negative loss, with the sign-out later than the last stamp,
            // leaves it unchanged.
            MostSecondsLost = Math.Max(MostSecondsLost, lost);
        }

        public override string ToString() =>
            $"{_kills} kills, {_faults} faults, {_rounds} rounds finished before them"
            + (_stamped > 0 ? $", at most {MostSecondsLost:0.0} s lost over {_stamped} stamped" : "");
    }
}
