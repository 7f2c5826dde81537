using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Halvane.Desktop;

/// <summary>
/// What the game says on its console, which may be gone or refuse it, as a terminal closed by a hang-up or an output sent to a full
/// disk does. Nothing is worth ending the game for there: the log says it too.
/// </summary>
internal static class ConsoleWords
{
    private const int StandardInputHandle = 0;
    private const int StandardOutputHandle = 1;
    private const int StandardErrorHandle = 2;
    private const int GetHandleFlags = 1;
    private const int CloseOnStart = 1;

    private static bool s_errorNotGiven;

    /// <summary>
    /// Keeps the console off the standard handles that the game was not given, before anything of the game reads or writes them. A launcher
    /// may start the game with them closed, and the runtime then takes their numbers for files of its own before the game's first line runs
    /// (its own pipe, and copies of it): a line written there fills a pipe that nobody reads, or is refused, and the input would take what
    /// the runtime sends itself. A handle that was given survived the start of the program, so it is never marked to close at the next
    /// start; one opened since the start always is, as the runtime opens all of its own.
    /// </summary>
    public static void KeepToTheHandlesGiven()
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!WasGiven(StandardInputHandle))
            Console.SetIn(TextReader.Null);
        if (!WasGiven(StandardOutputHandle))
            Console.SetOut(TextWriter.Null);
        if (!WasGiven(StandardErrorHandle))
        {
            s_errorNotGiven = true;
            Console.SetError(TextWriter.Null);
        }
    }

    /// <summary>Says a line on the standard error, as the game's own.</summary>
    public static void Say(string message)
    {
        var line = $"Halvane: {message}";
        try
        {
            SayOnConsole(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere to say it, such as a handle that was given only for reading, which the system refuses as a bad handle.
        }
    }

    /// <summary>In a call of its own, so that the console's code that cannot be loaded fails in it, and not in its caller.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void SayOnConsole(string line) => Console.Error.WriteLine(line);

    private static void WriteToHandle(string line)
    {
        if (OperatingSystem.IsWindows() || s_errorNotGiven)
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

    private static bool WasGiven(int handle) => (fcntl(handle, GetHandleFlags) & CloseOnStart) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int handle, int command);
}
