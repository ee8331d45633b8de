using System.Diagnostics;

namespace Gatestorm.Desktop.Tests.Support;

/// <summary>Runs the built desktop program as its own process and collects what it said.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan limit = TimeSpan.FromMinutes(3);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Gatestorm.dll");

    /// <summary>
    /// Runs the program; with <paramref name="display"/> set, under xvfb-run when this
    /// environment has no display; without, with the display variables removed.
    /// </summary>
    public static ProgramRun Start(bool display, params string[] args)
    {
        using var process = Launch(display, args);
        return Finish(process, args);
    }

    /// <summary>Starts the program (as <see cref="Start"/>, plus <paramref name="environment"/>) and leaves it running.</summary>
    public static Process Launch(bool display, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var useXvfbRun = display && !TestDisplay.HasDisplay;
        var start = new ProcessStartInfo(useXvfbRun ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (useXvfbRun)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
                start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        return Process.Start(start)!;
    }

    /// <summary>Waits for a launched program to end and collects what it said.</summary>
    public static ProgramRun Finish(Process process, string[] args)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Gatestorm {string.Join(' ', args)} did not finish within {limit}");
        }
        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }
}
