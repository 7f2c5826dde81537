using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>
/// Has the game say what happened where its process dies of a fault in native code, which .NET cannot catch, while a step of its own is
/// watched: the window library's opening of its window crashes so where the X server goes away under it, inside the driver's calls to the
/// server, which no X error handler hears of. The process still dies of the fault, once the words are said.
/// </summary>
/// <remarks>
/// Only on Linux, for the thread that watches, and only once: any fault puts the runtime's own handlers back, which turn a fault in managed
/// code into an exception, and the signal comes to them again as it would have. The words are said from inside the signal's handler, on
/// the thread that the fault stopped, in native code that holds none of the game's locks. The handler is managed code, which the runtime
/// enters only from native code: a fault in managed code while the signals are taken, on any thread, ends the process with the runtime's
/// own word of that. So they are taken only for the span of one native call, the window library's opening of its window, in which the
/// watching thread runs only the game's own callbacks from it (its trace lines, and X's word that the display was lost, which ends the
/// process), none of which touches anything that may be null.
/// </remarks>
internal static unsafe class NativeFault
{
    /// <summary>SIGILL, SIGABRT, SIGBUS, SIGFPE and SIGSEGV, by their numbers on Linux.</summary>
    private static readonly (int Number, string Name)[] Fatal = [(4, "SIGILL"), (6, "SIGABRT"), (7, "SIGBUS"), (8, "SIGFPE"), (11, "SIGSEGV")];

    /// <summary>More than a struct sigaction takes, on each of Linux's processors.</summary>
    private const int ActionSize = 256;

    /// <summary>Where a struct sigaction keeps its flags, after the handler and the mask of 1024 signals, on x64 and Arm64 alike.</summary>
    private const int FlagsOffset = sizeof(ulong) + 128;

    /// <summary>SA_SIGINFO: the handler is given what the signal came from.</summary>
    private const int SignalInfo = 4;

    /// <summary>Where a siginfo_t keeps the signal's cause, which is above 0 where the processor raised it, at a fault.</summary>
    private const int CauseOffset = 2 * sizeof(int);

    private static readonly byte* s_previous = (byte*)NativeMemory.AllocZeroed((nuint)(ActionSize * Fatal.Length));
    private static Action<string>? s_say;
    private static int s_thread;
    private static bool s_isArmed;

    /// <summary>
    /// Has <paramref name="say"/> given the signal's name where the calling thread dies of a fault in a native step that it runs within
    /// <see cref="During"/>, until the watch is disposed.
    /// </summary>
    public static IDisposable Watch(Action<string> say)
    {
        (s_say, s_thread) = (say, Environment.CurrentManagedThreadId);
        return new Watched();
    }

    /// <summary>
    /// Takes the fatal signals for as long as one native call lasts, so that a crash inside it is said in the watch's words; nothing where no
    /// watch stands, or the system is not one that this knows. Managed code must not run in between: see the remarks.
    /// </summary>
    public static IDisposable During()
    {
        if (s_say is null || s_isArmed || !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
            return new Armed();

        // Compiled first, so that nothing is compiled inside a fault; raise is bound by a signal numbered 0, which it only checks.
        RuntimeHelpers.PrepareMethod(typeof(NativeFault).GetMethod(nameof(OnFault), BindingFlags.NonPublic | BindingFlags.Static)!.MethodHandle);
        _ = Raise(0);
        var action = stackalloc byte[ActionSize];
        new Span<byte>(action, ActionSize).Clear();
        *(delegate* unmanaged[Cdecl]<int, nint, nint, void>*)action = &OnFault;
        *(int*)(action + FlagsOffset) = SignalInfo;
        for (var index = 0; index < Fatal.Length; index++)
            _ = SetAction(Fatal[index].Number, action, s_previous + (index * ActionSize));
        s_isArmed = true;
        return new Armed();
    }

    /// <summary>Puts back what handled the signals before the watch.</summary>
    private static void PutBack()
    {
        if (!s_isArmed)
            return;

        s_isArmed = false;
        for (var index = 0; index < Fatal.Length; index++)
            _ = SetAction(Fatal[index].Number, s_previous + (index * ActionSize), null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFault(int signal, nint information, nint context)
    {
        PutBack();
        if (Environment.CurrentManagedThreadId == s_thread && Interlocked.Exchange(ref s_say, null) is { } say)
        {
            try
            {
                say(Array.Find(Fatal, fatal => fatal.Number == signal).Name ?? $"signal {signal}");
            }
            catch (Exception e)
            {
                // No exception may cross back into native code; the process dies of the signal below whatever happened.
                ConsoleWords.Say(e.ToString());
            }
        }

        // A fault comes again as the instruction that caused it runs again, to the runtime's own handler, which takes one in managed code for
        // an exception. A signal that was sent, as abort sends one, is sent again, and comes to that handler as this one returns.
        if (information == 0 || *(int*)(information + CauseOffset) <= 0)
            _ = Raise(signal);
    }

    private sealed class Watched : IDisposable
    {
        public void Dispose()
        {
            s_say = null;
            PutBack();
        }
    }

    private sealed class Armed : IDisposable
    {
        public void Dispose() => PutBack();
    }

    [DllImport("libc", EntryPoint = "sigaction")]
    private static extern int SetAction(int signal, byte* action, byte* previous);

    [DllImport("libc", EntryPoint = "raise")]
    private static extern int Raise(int signal);
}
