/*
 * Drives the developer cheats, both the buttons on the settings screen and the debug keys, and
 * checks what they change in a skin that has them and in one that does not. Each test opens its
 * own save through Saves, acts through the driver's taps and key presses, and then reads the
 * services, the top view or the recorded faults. A modifier such as Z or Shift has to be held with
 * KeyDown before the key it changes is pressed. Tests that expect a clean run finish by checking
 * that the fault list is empty.
 */
using Halvane.Game.MainScreen.Views.Settings;
using Halvane.Data.Models.Auctions;
using Halvane.Data.Models.Localization;
using Halvane.Game.DevTools.Views;
using ThiefParam = Halvane.Game.DevTools.Views.TestThiefInputPopup.ThiefParamEnum;

namespace Halvane.Game.Tests.DevTools;

public sealed class CheatScreensTests
{
    private static readonly GameOptions Beta = new(ApplicationSkin.E1_Beta);

    [Theory]
    [InlineData(ApplicationSkin.E0_Game, false)]
    [InlineData(ApplicationSkin.E1_Beta, true)]
    public void ButtonsAndKeysExistOnlyInTheBeta(ApplicationSkin skin, bool hasCheats)
    {
        using var game = Saves.Early(options: new(skin));
        game.Host.Press(Key.Digit2);
        game.Host.Scene.Input.KeyDown(Key.F12);
        game.Host.Step();
        // With cheats, one press of 2 turns 0 gems into 100 and the held F12 raises the time scale
        // to 100. This must be read before the key goes up, because the scale is expected back at
        // 1 afterwards.
        Assert.Equal(hasCheats ? (100, 100) : (0, 1), (game.Game.UserService.UserGem, Clock.TimeScale));

        game.Host.Scene.Input.KeyUp(Key.F12);
        game.Tap("BtnSetting");
        Assert.Equal((hasCheats, hasCheats, 1), (game.Sees("BtnCheat1"), game.Sees("FPSDisplayScript"), Clock.TimeScale));
    }

    [Fact]
    public void WithoutCheatsOnlyTheButtonsThatNeedNoneWork()
    {
        using var game = Saves.Early(options: new(ApplicationSkin.E0_Game));
        game.Tap("BtnSetting");
        var settings = Assert.IsType<SettingView>(game.TopView);
        Assert.Null(settings.CheatController);

        // The cheat buttons are not shown in this skin, so the handler is called directly. Without
        // a controller, 1 and 25 must leave the settings on top, while 13 opens its popup all the
        // same.
        settings.OnBtnCheat(1);
        settings.OnBtnCheat(25);
        game.Host.Step();
        Assert.Same(settings, game.TopView);

        settings.OnBtnCheat(13);
        game.Host.Step();
        Assert.IsType<TestThiefInputPopup>(game.TopView);
    }

    [Fact]
    public void ZAndEachKeypadDigitSwitchToALanguageOfItsOwn()
    {
        using var game = Saves.Early(options: Beta);
        // The position in this list is the keypad digit: Keypad0 gives the test language, Keypad1
        // English and Keypad7 French.
        string[] expected =
            [Translation.CheatTestLanguage, Translation.ENG, Translation.CH, Translation.ZH, Translation.KO, Translation.JP, Translation.DE, Translation.FR];
        var switched = new List<string>();
        game.Host.Scene.Input.KeyDown(Key.Z);
        for (var digit = 0; digit < expected.Length; digit++)
        {
            // Adding the digit relies on the keypad keys having consecutive enum values. Z stays
            // down for the whole loop.
            game.Host.Press(Key.Keypad0 + digit);
            game.Host.Step();
            switched.Add(game.Game.UserService.Language);
        }

        Assert.Equal(expected, switched);
    }

    [Fact]
    public void TypingANumberFiresNoDebugKey()
    {
        using var game = Saves.Early(options: Beta);
        game.Tap("BtnSetting");
        game.Tap("BtnCheat2");
        // The key goes down while the number field is open, where it must not grant its usual 100
        // gems. The 2 typed next is then the whole balance.
        game.Host.Press(Key.Digit2);
        game.Host.Type("2");
        game.Tap("BtnOkay");
        Assert.Equal(2, game.Game.UserService.UserGem);
    }

    [Theory]
    [InlineData("BtnCheat4")]
    [InlineData("BtnCheatResetGame")]
    public void AResetLeavesNothingOfTheOldGame(string button)
    {
        using var game = Saves.Early(options: Beta);
        // The 100 gems from this key mark the old game, so a balance of 0 after the reset shows
        // that it is gone.
        game.Host.Press(Key.Digit2);
        game.Tap("BtnSetting");
        game.Tap(button);
        // A reset may end by asking to quit, and then the test has to start the game again itself.
        // Otherwise the running game finds its own way back to the start.
        if (game.Host.Scene.WantsToQuit)
            game.Restart();

        game.WaitForStart();
        Assert.Equal(0, game.Game.UserService.UserGem);
        Assert.NotEqual("Robin", game.Game.UserService.UserName);
        // A second overlay would mean that the start after the reset added one while the old one
        // was still there.
        Assert.Single(game.Host.FindAll("FPSDisplayScript"));
        Assert.Empty(game.Faults.Found);
    }

    [Theory]
    [InlineData("BtnCheat4")]
    [InlineData("BtnCheatResetGame")]
    public void AResetLogsOutAndLeavesTheServerSaveAlone(string button)
    {
        using var game = Saves.Early(options: Beta);
        game.Game.FacebookManager.Login(null);
        game.Wait(1);
        game.Game.FacebookManager.SaveData(null);
        game.Wait(1);
        game.BackToMuseum();
        var serverFile = Path.Combine(game.DataFolder, "services", "social-saves.json");
        // The copy is taken before the key changes the gems, so any later upload would make the
        // file differ from it.
        var serverSave = File.ReadAllText(serverFile);
        game.Host.Press(Key.Digit2);
        game.Tap("BtnSetting");

        game.Tap(button);
        if (game.Host.Scene.WantsToQuit)
            game.Restart();
        game.WaitForStart();
        // This asks for an upload after the reset. It must do nothing, because the reset has
        // logged the player out; otherwise the new, empty game would replace the server's save.
        game.Game.DoFacebookSave();
        game.Wait(1);

        Assert.False(game.Game.FacebookManager.IsLoggedIn);
        Assert.Equal(serverSave, File.ReadAllText(serverFile));
    }

    /// <summary>
    /// The large ids catch a cut to 32 bits: (1L &lt;&lt; 32) + 1037 is 4294968333, whose low half
    /// is 1037, an artifact that exists. A plain cast to int would grant it instead of reporting an
    /// unknown id.
    /// </summary>
    [Theory]
    [InlineData("BtnCheat20", 99999)]
    [InlineData("BtnCheat20", (1L << 32) + 1037)]
    [InlineData("BtnCheat21", 99999)]
    [InlineData("BtnCheat21", (1L << 32) + 1)]
    public void AnIdWithoutARowIsLoggedAndGrantsNothing(string button, long id)
    {
        using var game = Saves.Early(options: Beta);
        game.Tap("BtnSetting");
        game.Tap(button);
        game.Host.Type($"{id}");
        game.Tap("InputPopup/BtnOkay");

        Assert.Equal("SettingView", game.TopView!.Name);
        Assert.False(game.Game.ArtifactController.GetUserArtifact(1037)!.IsOwned);
        // Exactly one fault may be logged, and it has to name the id as typed, not a shortened
        // one.
        Assert.Contains($"not found: {id}", $"{Assert.Single(game.Faults.Found)}");
    }

    [Fact]
    public void AShortBalanceIsEmptiedByTheButtonButNotByShift()
    {
        using var game = Saves.Early(options: Beta);
        var user = game.Game.UserService;
        user.GainCurrency(CurrencyType.Gem, 120);
        game.Host.Scene.Input.KeyDown(Key.LeftShift);
        game.Host.Press(Key.Digit2);
        game.Host.Press(Key.Digit2);
        // Shift turns the key's gain into a cost of 100. The first press takes 120 down to 20, and
        // the second finds too little and takes nothing.
        Assert.Equal(20, user.UserGem);

        // The cheat itself takes what is there when the amount is larger than the balance, so 20 -
        // 500 ends at 0 and not at -480.
        game.Game.CheatController!.CheatGem(-500);
        Assert.Equal(0, user.UserGem);
    }

    [Fact]
    public void AnUnknownCaretakerOpensAnEmptyResultThatCanBeClosed()
    {
        using var game = Saves.Early(options: Beta);
        game.Game.CheatController!.CheatCaretaker(99999);
        game.Wait(5);
        Assert.Equal("GachaResultPopup", game.TopView!.Name);
        game.BackToMuseum();
    }

    [Fact]
    public void TheTestThiefWaitsForNumbers()
    {
        using var game = Saves.Late(options: Beta);
        game.Tap("BtnSetting");
        game.Tap("BtnCheat13");
        var guard = (TextField)game.Host.Find("TestThiefInputPopup/Guard/InputField")!;
        guard.Text = "x";
        game.Tap("BtnOkay");
        // Text that is not a number keeps the popup open with its three inputs in place, so the
        // value can be corrected and sent again.
        var popup = Assert.IsType<TestThiefInputPopup>(game.TopView);
        Assert.Equal([ThiefParam.Artifact, ThiefParam.Thief, ThiefParam.DefendGuard], popup.InputDictionary.Keys);

        guard.Text = "505";
        game.Tap("BtnOkay");
        Assert.IsType<ThiefCutsceneView>(game.TopView);
    }

    [Fact]
    public void TheRealThiefComesWithinSeconds()
    {
        using var game = Saves.Late(options: Beta);
        game.Tap("BtnSetting");
        game.Tap("BtnCheat6");
        game.BackToMuseum();
        // Nothing is open in the museum, so the first view to appear within the limit is taken to
        // be the break-in.
        game.Until(() => game.TopView is not null, "the break-in", timeout: 10);
        Assert.Contains("Thief", game.TopView!.Name);
    }

    [Fact]
    public void TheZeroKeyRaisesTheBidByTheLotsValue()
    {
        using var game = Saves.Late(options: Beta);
        game.Views.GoToAuctionEntryView();
        game.Tap("BtnEnter");
        game.StartOn(fake: false);
        var auction = (UserMapAuction)game.Game.AuctionController.GetCurrentAuction()!;
        // Read before the key press, because the key raises the bid by the lot's value and does
        // not set it to that value: a bid of 500 on a lot worth 2000 becomes 2500.
        var bid = auction.HighestBid;

        game.Host.Press(Key.Digit0);

        Assert.Equal((true, bid + auction.MaxAIBuyPrice), (auction.IsPlayerHighestBid, auction.HighestBid));
    }

    [Fact]
    public void TheStealPanelCutsOutAnUnknownGuardAndThenPlays()
    {
        using var game = Saves.Early(options: Beta);
        game.Host.Press(Key.Home);
        var guards = (TextField)game.Host.Find("GuardList/InputField")!;
        guards.Text += "\n99999";
        game.Tap("BtnPlayScene");
        // The first tap only cleans the list: 99999 is gone, the line break before it stays, and
        // no scene starts. The second tap plays with the guards that are left.
        Assert.Equal(("505\n102\n108\n", null), (guards.Text, game.TopView));

        game.Tap("BtnPlayScene");
        Assert.IsType<ThiefCutsceneView>(game.TopView);
        game.Host.Press(Key.Home);
        // The scene stops at each text until it is tapped, so the condition taps as a side effect
        // whenever the scene waits.
        game.Until(() =>
        {
            if (game.TopView is ThiefCutsceneView { WaitsForTap: true })
                game.Tap("BtnScreen");

            return game.TopView is not ThiefCutsceneView;
        }, "the end of the break-in", timeout: 90);
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void TheOtherButtonsAndKeysRunWithoutAFault()
    {
        // Ids for the buttons whose number must name an existing row; the others that ask for a
        // number get 1.
        Dictionary<int, int> numbers = new() { [3] = 101, [18] = 505, [20] = 1037, [22] = 101, [24] = 101 };
        using var game = Saves.Early(options: Beta);
        // Buttons 4 and 6 are left out here because tests of their own cover them, the reset and
        // the real thief.
        foreach (var index in Enumerable.Range(1, 24).Except([4, 6]))
        {
            game.Views.GoToSettingView();
            game.Tap($"BtnCheat{index}");
            if (game.Sees("InputPopup"))
            {
                ((TextField)game.Host.Find("InputPopup/InputField")!).Text = $"{numbers.GetValueOrDefault(index, 1)}";
                game.Tap("InputPopup/BtnOkay");
            }

            // Restarting after each button loads the changed save again and gives the next button
            // fresh views.
            game.Restart();
            game.BackToMuseum();
        }

        game.Host.Scene.Input.KeyDown(Key.Z);
        foreach (var key in Enum.GetValues<Key>().Except([Key.Z, Key.Escape, Key.E]))
            game.Host.Press(key);

        // Enum.GetValues returns the keys in order of value, so with Z held Keypad7 is the last
        // language key pressed and French remains.
        Assert.Equal(Translation.FR, game.Game.UserService.Language);
        Assert.Empty(game.Faults.Found);
        // E comes last and on its own because its exception leaves Press directly, which would
        // have ended the loop above.
        Assert.Throws<InvalidOperationException>(() => game.Host.Press(Key.E));
    }
}
