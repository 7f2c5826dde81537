/*
 * Offers the developer commands as a grid of buttons and also by number. The constructor and Cheat
 * both read the table that Cheats builds, so a button and its number lead to the same action.
 * Entries that need an amount or id go through Ask, which opens an input popup and passes the
 * number on. The reset that quits stands outside the table and has no number.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>The cheat buttons at the foot of the settings, named "BtnCheat1" and so on. docs/cheats.md lists them.</summary>
public sealed class CheatButtons : ViewPart
{
    private const float ButtonWidth = 316f;

    /// <summary>The buttons that reach the video, the social account and the test thief, which work without cheats.</summary>
    private static readonly int[] NeedsNoCheats = [7, 8, 9, 13, 14, 15];

    /// <param name="isBusy">While it holds, the buttons do nothing.</param>
    public CheatButtons(Func<bool> isBusy)
    {
        var grid = new Grid(2, ButtonWidth, 76, 12);
        // The table counts from 0 and the names from 1, so the first entry becomes BtnCheat1.
        foreach (var (index, (caption, cheat)) in Cheats(Game.CheatController).Index())
            grid.Add(Button(caption, UIButtonColor.Orange, cheat).Named($"BtnCheat{index + 1}"));

        grid.Add(Button("Reset and quit", UIButtonColor.Red, ResetAndQuit).Named("BtnCheatResetGame"));
        Add(new Column(Theme.Gap) { new DividerLine(), new Label("Cheats", Theme.Heading), grid }.Fill());

        UIButton Button(string caption, UIButtonColor color, Action cheat) => new UIButton(color: color, onClick: () =>
        {
            // Asked at each click, not when the button is built, so the answer is current.
            if (!isBusy())
                cheat();
        }).Compact(ButtonWidth).Set(button => button.SetText(caption));
    }

    /// <summary>
    /// The order is part of the contract: a position plus 1 is the button's number, and
    /// NeedsNoCheats refers to those numbers. An entry added in the middle shifts the later ones,
    /// so that list must move with it. The controller may be null while the table is built, because
    /// the lambdas touch it only when run. The two invite entries are method groups, which fetch
    /// FacebookManager at once.
    /// </summary>
    private static (string Caption, Action Cheat)[] Cheats(ICheatController? cheats) =>
    [
        ("Coins…", Ask(number => cheats!.CheatCoin(number))),
        ("Gems…", Ask(number => cheats!.CheatGem(number))),
        ("Start request…", Ask(number => cheats!.CheatStartRequest(number))),
        ("Reset and restart", ResetAndRestart),
        ("Present…", Ask(number => cheats!.CheatGetPresent(number))),
        ("Real thief", () => cheats!.CheatTriggerRealThief()),
        ("Test video", PlayTestVideo),
        ("Log in", ViewManager.GoToFacebookLoginView),
        ("Log out", () => Game.FacebookManager.Logout(null)),
        ("Reset login reward", () => cheats!.CheatResetFBReward()),
        ("All caretakers", () => cheats!.UnlockAllCaretakers()),
        ("All artifacts", () => cheats!.UnlockAllArtifacts()),
        ("Test thief…", ViewManager.ShowTestThiefInputPopup),
        ("Add invite", Game.FacebookManager.CheatAddInviteExtraCount),
        ("Reset invites", Game.FacebookManager.ResetInvite),
        ("Reset free recruit", () => cheats!.CheatResetFreeGacha()),
        ("Cash…", Ask(number => cheats!.CheatCash(number))),
        ("Caretaker…", Ask(number => cheats!.CheatCaretaker(number))),
        ("Reset rating", () => Common.RateDone(0)),
        ("Artifact…", Ask(number => cheats!.CheatArtifact(number))),
        ("Booster…", Ask(number => cheats!.CheatBooster(number))),
        ("Explain request…", Ask(number => cheats!.UpdateRequestAvailablity(number))),
        ("Next artifact", () => cheats!.CheatUnlockNextArtifact()),
        ("Finish request…", Ask(number => cheats!.CheatFinishRequest(number))),
    ];

    /// <summary>The cheat of the button numbered <paramref name="index"/>, from 1; null for no such button, or for one that needs
    /// <paramref name="cheats"/> when there is none.</summary>
    public static Action? Cheat(int index, ICheatController? cheats)
    {
        var table = Cheats(cheats);
        // Without a controller, 7 still gives the test video, while 1 gives null, as its action
        // would fail on the missing controller. The range is tested first, so 0 and 25 give null
        // either way.
        if (index < 1 || index > table.Length || (cheats is null && !NeedsNoCheats.Contains(index)))
            return null;
        return table[index - 1].Cheat;
    }

    /// <summary>Resets the game and quits it.</summary>
    public static void ResetAndQuit()
    {
        // Without a cheat controller the data stays and the game only quits.
        Game.CheatController?.ResetAppData();
        Scene.Current.RequestQuit();
    }

    private static Action Ask(Action<long> cheat) => () => ViewManager.ShowInputPopup(cheat);

    private static void ResetAndRestart()
    {
        // The data goes first, so that the main scene loads without the old save and preferences.
        Game.CheatController?.ResetAppData();
        Scene.Current.Load(GameScenes.Main);
    }


    private static void PlayTestVideo()
    {
        // The game stays paused and muted until the ad's callback runs. The callback ignores its
        // argument, so it resumes the game whatever the result.
        SoundManager.PauseGame(pause: true, mute: true);
        SC.Resolve<IAdsService>().PlayAd(((GameApplicationDetails)ApplicationDetails.CurrentDetails).DefaultAdZoneKey, _ =>
        {
            SoundManager.PauseGame(pause: false, mute: false);
            SC.Resolve<AppsFlyerService>().TrackEvent("video_watched");
        });
    }
}
