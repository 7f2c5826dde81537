/*
 * Plays the game with weighted random moves and collects what goes wrong. Run loops over TryStep
 * until the steps are used up or one throws, and prints each fault with the seed and step that
 * lead back to it. Step makes one move, tracks how long no button could be tapped, and then waits
 * for the game or restarts it. Restart also checks the save, and its breaches join the exceptions
 * in the driver's fault list.
 */
namespace Halvane.Playtest.Monkeying;

/// <summary>Taps, drags, backs out, pauses and restarts at random, and never waits for an animation. The seed decides everything.</summary>
public sealed class Monkey(GameDriver driver, Random random)
{
    private const float DeadEndSeconds = 90;

    private float _secondsWithoutWayOn;

    /// <summary>Odd seeds start from a new install, and even ones from a late game.</summary>
    /// <returns>The exit code.</returns>
    public static int Run(int steps, int seed, string? folder)
    {
        using var driver = seed % 2 == 0 ? Saves.Late(seed) : new GameDriver(seed);
        // TimeAway is negative about once in twenty calls, so a negative offline time can come up
        // in an ordinary run.
        driver.Faults.Expect("process offline time was negative");
        driver.Faults.Expect(FaultWatch.OvertakenOffer);
        var monkey = new Monkey(driver, new Random(seed));
        var (step, reported) = (0, 0);
        for (var isAlive = true; isAlive && step < steps;)
        {
            step++;
            isAlive = monkey.TryStep();
            // One step can add several faults, so reported marks how far the list has been
            // printed.
            for (; reported < driver.Faults.Found.Count; reported++)
            {
                Console.WriteLine($"--seed {seed} --steps {step}, on {ViewManager.Current?.CurrentView?.Name}: {driver.Faults.Found[reported]}");
                if (folder is not null)
                    driver.Host.SavePicture(Path.Combine(folder, $"monkey.{seed}.{step}.png"));
            }
        }

        Console.WriteLine($"monkey: seed {seed}, {step} steps, {reported} faults");
        return reported == 0 ? 0 : 1;
    }

    private bool TryStep()
    {
        try
        {
            Step();
            return true;
        }
        catch (Exception e)
        {
            // A throw ends the run, yet the fault is still printed, since Run reads the list after
            // this returns.
            driver.Faults.Add(e.ToString());
            return false;
        }
    }

    private void Step()
    {
        var (host, before) = (driver.Host, driver.Host.Time.Now);
        var buttons = host.Scene.Screen.Descendants().OfType<Button>().Where(button => button.Interactable && host.CanTap(button)).ToList();
        switch (random.Next(1000))
        {
            case < 3:
                Restart();
                return;
            case < 8:
                host.StayAway(TimeAway());
                return;
            case < 60:
                host.Press(Key.Escape);
                break;
            case < 130:
                host.Drag(AnyPoint(), AnyPoint(), frames: random.Next(1, 10));
                break;
            case < 190:
                host.Tap(AnyPoint());
                break;
            case < 200:
                driver.Look(scale: 0.1f).Dispose();
                break;
            // With no button to tap, 200 to 799 falls through to waiting, which then takes 800 in
            // 1000 rolls rather than 200.
            case < 800 when buttons.Count > 0:
                host.Tap(buttons[random.Next(buttons.Count)]);
                break;
            default:
                host.Run(random.NextSingle() * 1.5f, frameSeconds: 0.05f);
                break;
        }

        // Restarts and absences have returned by now, so the time they skip is not counted, and
        // the sum so far is kept.
        _secondsWithoutWayOn = buttons.Count > 0 ? 0 : _secondsWithoutWayOn + (float)(host.Time.Now - before).TotalSeconds;
        if (_secondsWithoutWayOn > DeadEndSeconds)
            throw new InvalidOperationException($"There is no way on from {driver.TopView?.Name ?? "the museum"}.");

        // A game that has quit, or is loading itself anew, is met again once it stands.
        if (host.Scene.WantsToQuit)
            Restart();
        else
            driver.WaitForStart();
    }

    private void Restart()
    {
        driver.Restart(TimeAway(), isKilled: random.Next(2) == 0);
        // Breaches reads the database file through its own connection, so the save is committed
        // first.
        driver.Game.UserService.CommitSave();
        SaveInvariants.Breaches(driver.DataFolder).ForEach(driver.Faults.Add);
    }

    /// <summary>From a second to some days; now and then the clock has been put back.</summary>
    private TimeSpan TimeAway() => TimeSpan.FromSeconds(Math.Pow(10, random.NextDouble() * 5.5) * (random.Next(20) == 0 ? -1 : 1));

    /// <summary>
    /// Points are measured from the canvas centre: rolls of 0.75 and 0.5 land a quarter of the
    /// width to one side, at mid height.
    /// </summary>
    private Vector2 AnyPoint() => new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * Scene.CanvasSize;
}
