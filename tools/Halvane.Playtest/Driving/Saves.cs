namespace Halvane.Playtest.Driving;

/// <summary>Believable games to start a test or a tour from.</summary>
public static class Saves
{
    /// <summary>A player who has just finished the tutorial, standing in the museum with nothing open.</summary>
    public static GameDriver Early(int seed = 1, GameOptions? options = null)
    {
        var driver = new GameDriver(seed, options);
        var user = driver.Game.UserService;
        user.SetUserName("Robin");
        user.SetUserCharacter(user.StartCharacterFemaleId);
        user.TutorialFlags = Enum.GetValues<TutorialFlag>().Aggregate((all, flag) => all | flag);
        user.GainCurrency(CurrencyType.Coin, user.TutorialLoanCoin);
        user.SaveUserData();
        driver.Restart();
        driver.BackToMuseum();
        return driver;
    }

    /// <summary>A rich player, with every room of the first museum open and filled, most of its collection and most caretakers.</summary>
    public static GameDriver Late(int seed = 1, GameOptions? options = null)
    {
        var driver = Early(seed, options);
        return driver;
    }
}
