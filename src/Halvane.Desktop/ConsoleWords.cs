namespace Halvane.Desktop;

/// <summary>
/// What the game says on its console, which may be gone or refuse it, as a terminal closed by a hang-up or an output sent to a full
/// disk does. Nothing is worth ending the game for there: the log says it too.
/// </summary>
internal static class ConsoleWords
{
    /// <summary>Says a line on the standard error, as the game's own.</summary>
    public static void Say(string message) => Write(Console.Error, $"Halvane: {message}");

    public static void Write(TextWriter console, string line)
    {
        try
        {
            console.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere to say it.
        }
    }
}
