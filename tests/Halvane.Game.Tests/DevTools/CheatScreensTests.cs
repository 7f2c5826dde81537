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
        Assert.Equal(hasCheats ? (100, 100) : (0, 1), (game.Game.UserService.UserGem, Clock.TimeScale));

        game.Host.Scene.Input.KeyUp(Key.F12);
        game.Tap("BtnSetting");
        Assert.Equal((hasCheats, hasCheats, 1), (game.Sees("BtnCheat1"), game.Sees("FPSDisplayScript"), Clock.TimeScale));
    }

    [Fact]
    public void TypingANumberFiresNoDebugKey()
    {
        using var game = Saves.Early(options: Beta);
        game.Tap("BtnSetting");
        game.Tap("BtnCheat2");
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
        game.Host.Press(Key.Digit2);
        game.Tap("BtnSetting");
        game.Tap(button);
        if (game.Host.Scene.WantsToQuit)
            game.Restart();

        game.WaitForStart();
        Assert.Equal(0, game.Game.UserService.UserGem);
        Assert.NotEqual("Robin", game.Game.UserService.UserName);
        Assert.Single(game.Host.FindAll("FPSDisplayScript"));
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void TheStealPanelCutsOutAnUnknownGuardAndThenPlays()
    {
        using var game = Saves.Early(options: Beta);
        game.Host.Press(Key.Home);
        var guards = (TextField)game.Host.Find("GuardList/InputField")!;
        guards.Text += "\n99999";
        game.Tap("BtnPlayScene");
        Assert.Equal(("505\n102\n108\n", null), (guards.Text, game.TopView));

        game.Tap("BtnPlayScene");
        Assert.IsType<ThiefCutsceneView>(game.TopView);
        game.Host.Press(Key.Home);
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
        Dictionary<int, int> numbers = new() { [3] = 101, [18] = 505, [20] = 1037, [22] = 101, [24] = 101 };
        using var game = Saves.Early(options: Beta);
        foreach (var index in Enumerable.Range(1, 24).Except([4, 6, 7]))
        {
            game.Views.GoToSettingView();
            game.Tap($"BtnCheat{index}");
            if (game.Sees("InputPopup"))
            {
                ((TextField)game.Host.Find("InputPopup/InputField")!).Text = $"{numbers.GetValueOrDefault(index, 1)}";
                game.Tap("InputPopup/BtnOkay");
            }

            game.Restart();
            game.BackToMuseum();
        }

        game.Host.Scene.Input.KeyDown(Key.Z);
        foreach (var key in Enum.GetValues<Key>().Except([Key.Z, Key.Escape]))
            game.Host.Press(key);

        Assert.Equal("DE", game.Game.UserService.Language);
        Assert.Empty(game.Faults.Found);
    }
}
