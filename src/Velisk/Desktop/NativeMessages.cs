using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velisk.Desktop;

/// <summary>
/// Keeps the native libraries quiet unless the player asks for their messages: the window library logs only
/// errors, and the sound system's probing of devices that are not there (which the audio library behind Raylib
/// writes straight to the standard error stream, line after line) goes nowhere.
/// </summary>
internal static partial class NativeMessages
{
    private const int STANDARDERROR = 2;
    private const int WRITEONLY = 1;

    public static bool verbose { get; set; }

    public static void ApplyLogLevel() => Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);

    /// <summary>Runs <paramref name="call"/> with the process's standard error sent to nowhere, on systems that
    /// have file descriptors; managed writes are not affected, since nothing else writes while it runs.</summary>
    public static void Silenced(Action call)
    {
        if (verbose || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            call();
            return;
        }
        int saved = Dup(STANDARDERROR);
        int nowhere = saved < 0 ? -1 : Open("/dev/null", WRITEONLY);
        if (nowhere < 0)
        {
            call();
            return;
        }
        Dup2(nowhere, STANDARDERROR);
        Close(nowhere);
        try
        {
            call();
        }
        finally
        {
            Dup2(saved, STANDARDERROR);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
