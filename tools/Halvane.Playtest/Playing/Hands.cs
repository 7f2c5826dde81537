using Halvane.Game.Requests.Views;

namespace Halvane.Playtest.Playing;

/// <summary>The bot's only way into the game: taps on what the pointer can reach, swipes, and the back key.</summary>
internal sealed class Hands(GameDriver driver, Diary diary)
{
    public const float Glance = 0.25f;

    private const float CoarseFrame = 0.05f;
    private const int MostGlancesToLeave = 600;

    // The buttons that lead out of a screen without costing anything.
    private static readonly string[] WaysOut = ["BtnOkay", "BtnContinue", "BtnDone", "BtnClose", "BtnScreen"];

    public DefaultView? Top => driver.TopView;

    public void Wait(float seconds = Glance)
    {
        driver.Host.Run(seconds, CoarseFrame);
        driver.Host.RunUntil(() => !driver.Manager.IsAnimating, frameSeconds: CoarseFrame);
        diary.Notice(driver);
    }

    /// <summary>What is shown on the view that has the player's attention.</summary>
    public List<T> See<T>()
        where T : Node => [.. ((Node?)Top ?? driver.Host.Scene.Screen).Descendants().OfType<T>().Where(node => node.IsShown)];

    /// <summary>Taps the first of those buttons that can be reached, on the top view or <paramref name="within"/> a part of it.</summary>
    public bool Tap(Node? within, params string[] names)
    {
        var buttons = (within ?? Top ?? (Node)driver.Host.Scene.Screen).Descendants().OfType<Button>().Where(button => button.IsShown).ToList();
        return names.SelectMany(name => buttons.Where(button => button.Name == name)).Any(Tap);
    }

    public bool Tap(params string[] names) => Tap(null, names);

    public bool Tap(Widget widget)
    {
        if (!driver.Host.CanTap(widget))
            widget.Closest<ScrollView>()?.ScrollTo(widget);
        if (widget is Button { Interactable: false } || !driver.Host.CanTap(widget))
            return false;
        driver.Host.Tap(widget);
        Wait();
        return true;
    }

    /// <summary>From the museum, taps a button of the HUD, flipping the home bar if need be.</summary>
    public bool Open(string name)
    {
        GoHome();
        return Tap(name) || (name.StartsWith("Tab") && Tap("BtnHome") && Flipped() && Tap(name));

        bool Flipped()
        {
            Wait(1);
            return Top is null;
        }
    }

    /// <param name="direction">1 for the next room, -1 for the one before.</param>
    public void Swipe(int direction)
    {
        driver.Host.Drag(new(direction * 200, -380), new(direction * -200, -380), frames: 5);
        Wait(0.5f);
    }

    /// <summary>Reads and closes whatever is open, until only the museum is left.</summary>
    public void GoHome() => BackTo(null);

    /// <exception cref="TimeoutException">A screen has no way out.</exception>
    public void BackTo(DefaultView? view)
    {
        for (var glances = 0; Top is { } top && top != view; glances++)
        {
            if (glances == MostGlancesToLeave)
                throw new TimeoutException($"There is no way out of {top.Name}.");

            // A request's result has a refund to take, or else only its okay.
            if (Tap(WaysOut) || (top is RequestResultView && Tap("BtnNo", "BtnYes")))
                continue;
            driver.Host.Press(Key.Escape);
            Wait();
        }
    }
}
