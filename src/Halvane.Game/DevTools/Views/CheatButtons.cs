namespace Halvane.Game.DevTools.Views;

/// <summary>The cheat buttons at the foot of the settings, named "BtnCheat1" and so on. docs/cheats.md lists them.</summary>
public sealed class CheatButtons : ViewPart
{
    private const float ButtonWidth = 316f;

    /// <param name="isBusy">While it holds, the buttons do nothing.</param>
    public CheatButtons(Func<bool> isBusy)
    {
        var grid = new Grid(2, ButtonWidth, 76, 12);
        foreach (var (index, (caption, cheat)) in Cheats(Game.CheatController!).Index())
            grid.Add(Button(caption, UIButtonColor.Orange, cheat).Named($"BtnCheat{index + 1}"));

        grid.Add(Button("Reset and quit", UIButtonColor.Red, ResetAndQuit).Named("BtnCheatResetGame"));
        Add(new Column(Theme.Gap) { new DividerLine(), new Label("Cheats", Theme.Heading), grid }.Fill());

        UIButton Button(string caption, UIButtonColor color, Action cheat) => new UIButton(color: color, onClick: () =>
        {
            if (!isBusy())
                cheat();
        }).Compact(ButtonWidth).Set(button => button.SetText(caption));
    }

    private static (string Caption, Action Cheat)[] Cheats(ICheatController cheats) =>
    [
        ("Coins…", Ask(cheats.CheatCoin)),
        ("Gems…", Ask(cheats.CheatGem)),
        ("Start request…", Ask(cheats.CheatStartRequest)),
        ("Reset and restart", ResetAndRestart),
        ("Present…", Ask(cheats.CheatGetPresent)),
        ("Real thief", cheats.CheatTriggerRealThief),
        ("Test video", PlayTestVideo),
        ("Log in", ViewManager.GoToFacebookLoginView),
        ("Log out", () => Game.FacebookManager.Logout(null)),
        ("Reset login reward", cheats.CheatResetFBReward),
        ("All caretakers", cheats.UnlockAllCaretakers),
        ("All artifacts", cheats.UnlockAllArtifacts),
        ("Test thief…", ViewManager.ShowTestThiefInputPopup),
        ("Add invite", Game.FacebookManager.CheatAddInviteExtraCount),
        ("Reset invites", Game.FacebookManager.ResetInvite),
        ("Reset free recruit", cheats.CheatResetFreeGacha),
        ("Cash…", Ask(cheats.CheatCash)),
        ("Caretaker…", Ask(cheats.CheatCaretaker)),
        ("Reset rating", () => Common.RateDone(0)),
        ("Artifact…", Ask(cheats.CheatArtifact)),
        ("Booster…", Ask(cheats.CheatBooster)),
        ("Explain request…", Ask(cheats.UpdateRequestAvailablity)),
        ("Next artifact", cheats.CheatUnlockNextArtifact),
        ("Finish request…", Ask(cheats.CheatFinishRequest)),
    ];

    private static Action Ask(Action<long> cheat) => () => ViewManager.ShowInputPopup(cheat);

    private static void ResetAndRestart()
    {
        Game.CheatController?.ResetAppData();
        Scene.Current.Load(GameScenes.Main);
    }

    private static void ResetAndQuit()
    {
        Game.CheatController?.ResetAppData();
        Scene.Current.RequestQuit();
    }

    private static void PlayTestVideo()
    {
        SoundManager.PauseGame(pause: true, mute: true);
        SC.Resolve<IAdsService>().PlayAd(((GameApplicationDetails)ApplicationDetails.CurrentDetails).DefaultAdZoneKey, _ =>
        {
            SoundManager.PauseGame(pause: false, mute: false);
            SC.Resolve<AppsFlyerService>().TrackEvent("video_watched");
        });
    }
}
