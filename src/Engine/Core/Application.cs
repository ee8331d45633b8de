namespace Gatestorm.Engine.Core;

/// <summary>Facts about the running application that game code asks for, kept by the current world.</summary>
public static class Application
{
    /// <summary>The application identifier, as the host's options give it.</summary>
    public static string Identifier => World.Current.Options.ApplicationId;

    /// <summary>Frames per second the host should aim for (-1: as the platform likes).</summary>
    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }

    public static bool IsFocused
    {
        get => World.Current.IsFocused;
        internal set => World.Current.IsFocused = value;
    }

    /// <summary>Set by <see cref="Quit"/>; the host stops after the frame.</summary>
    public static bool QuitRequested => World.Current.QuitRequested;

    /// <summary>Asks the host to stop after the frame in progress (from the world's own thread).</summary>
    public static void Quit() => World.Current.QuitRequested = true;
}
