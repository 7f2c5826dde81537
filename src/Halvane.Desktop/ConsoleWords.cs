using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Halvane.Desktop;

/// <summary>
/// What the game says on its console, which may be gone or refuse it, as a terminal closed by a hang-up or an output sent to a full
/// disk does. Nothing is worth ending the game for there: the log says it too.
/// </summary>
internal static class ConsoleWords
{
    private const int StandardErrorHandle = 2;

    /// <summary>Says a line on the standard error, as the game's own.</summary>
    public static void Say(string message)
    {
        var line = $"Halvane: {message}";
        try
        {
            SayOnConsole(line);
        }
        catch (IOException)
        {
            // The console needs its code loaded, and copies of the standard handles before its first line, none of which a process that
            // has as many files open as it may can have, when its word matters most: the line goes to the handle as it was given. Where
            // the console is gone or refuses, that fails too, and quietly.
            WriteToHandle(line);
        }
    }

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

    /// <summary>In a call of its own, so that the console's code that cannot be loaded fails in it, and not in its caller.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void SayOnConsole(string line) => Console.Error.WriteLine(line);

    private static void WriteToHandle(string line)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            using var standardError = new FileStream(new SafeFileHandle(StandardErrorHandle, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            standardError.Write(Encoding.UTF8.GetBytes(line + Environment.NewLine));

            // Where the standard error is a file, the stream wrote at its own position, which asking for its handle gives to the file: a
            // line that the runtime writes after this one then follows it, rather than writing over it.
            _ = standardError.SafeFileHandle;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nowhere to say it.
        }
    }
}
