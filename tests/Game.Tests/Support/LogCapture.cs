namespace Gatestorm.Game.Tests.Support;

/// <summary>Collects the log lines written while it is open.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.MessageLogged += Record;

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Dispose() => Log.MessageLogged -= Record;

    private void Record(LogLevel level, string message) => Lines.Add((level, message));
}
