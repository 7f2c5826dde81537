namespace Halvane.Game.Tests.Services;

internal static class ServerAnswers
{
    /// <summary>Makes a call to the game's server and lets the game run until the server has answered it, once.</summary>
    /// <returns>The one answer.</returns>
    public static T Answer<T>(this GameDriver driver, Action<Action<T>> call)
    {
        List<T> answers = [];
        call(answers.Add);
        driver.Wait(0.2f);
        return Assert.Single(answers);
    }
}
