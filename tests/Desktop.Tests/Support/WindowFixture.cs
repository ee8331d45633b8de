using Raylib_cs;

namespace Gatestorm.Desktop.Tests.Support;

/// <summary>A hidden window with the game view, opened once for a class of picture tests and closed after them.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly GameView? view;

    public WindowFixture()
    {
        if (!TestDisplay.HasDisplay && !TestDisplay.HasXvfb && !TestDisplay.InCi)
            return; // every test here is skipped
        TestDisplay.EnsureForThisProcess();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(GameView.Width, GameView.Height, "Gatestorm tests");
        view = new GameView();
    }

    internal GameView View => view ?? throw new InvalidOperationException("No window");

    public void Dispose()
    {
        if (view is null)
            return;
        view.Dispose();
        Raylib.CloseWindow();
    }
}
