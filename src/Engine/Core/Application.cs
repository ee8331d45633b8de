namespace Gatestorm.Engine;

/// <summary>Facts about the running application that game code asks for.</summary>
public static class Application
{
    /// <summary>The application identifier, as the host's options give it.</summary>
    public static string Identifier { get; internal set; } = "";

    /// <summary>Frames per second the host should aim for (-1: as the platform likes).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsFocused { get; internal set; } = true;

    // Volatile: a stop signal asks from another thread.
    private static volatile bool quitRequested;

    /// <summary>Set by <see cref="Quit"/>; the host stops after the frame.</summary>
    public static bool QuitRequested => quitRequested;

    /// <summary>Asks the host to stop after the frame in progress; safe from any thread.</summary>
    public static void Quit() => quitRequested = true;

    internal static void Reset()
    {
        TargetFrameRate = -1;
        IsFocused = true;
        quitRequested = false;
    }
}
