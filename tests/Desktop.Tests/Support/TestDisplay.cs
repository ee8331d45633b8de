using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gatestorm.Desktop.Tests.Support;

/// <summary>
/// Where window tests get an X display: the one in DISPLAY, or a private Xvfb started for
/// this test process. CI installs Xvfb, so there a missing one is a failure, never a skip.
/// </summary>
internal static partial class TestDisplay
{
    private static Process? server;

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool HasXvfbRun => OnPath("xvfb-run");

    public static bool HasXvfb => OnPath("Xvfb");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Makes sure this process itself can open a window: starts Xvfb if there is no display
    /// and points the native DISPLAY at it (.NET keeps its own copy of the environment, which
    /// GLFW never reads).
    /// </summary>
    public static void EnsureForThisProcess()
    {
        if (HasDisplay || server is not null)
            return;
        if (!HasXvfb)
            throw new InvalidOperationException("No display and no Xvfb: install xvfb to run the window tests");
        // -displayfd writes the display number once the server accepts clients: no polling.
        server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start");
        SetNativeEnvironment("DISPLAY", ":" + number.Trim(), 1);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited)
                server.Kill();
        };
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}

/// <summary>A test that needs a window; skipped (with the reason) only off CI when there is no way to get a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.HasDisplay && !TestDisplay.HasXvfb && !TestDisplay.HasXvfbRun && !TestDisplay.InCi)
            Skip = "needs a display, Xvfb or xvfb-run (apt-get install xvfb); CI always runs it";
    }
}

/// <summary>A table of window tests, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!TestDisplay.HasDisplay && !TestDisplay.HasXvfb && !TestDisplay.HasXvfbRun && !TestDisplay.InCi)
            Skip = "needs a display, Xvfb or xvfb-run (apt-get install xvfb); CI always runs it";
    }
}
