/*
 * Sorts logged warnings and errors into two lists from construction until disposal, which detaches
 * the handler; other levels are ignored, and a test reads the lists directly.
 */
namespace Gatestorm.Engine.Tests;

/// <summary>The warnings and errors logged while it is open.</summary>
internal sealed class LogLines : IDisposable
{
    public LogLines() => Log.MessageLogged += Record;

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public void Dispose() => Log.MessageLogged -= Record;

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
            Warnings.Add(message);
        else if (level == LogLevel.Error)
            Errors.Add(message);
    }
}
