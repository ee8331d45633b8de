namespace Gatestorm.Engine.Hosting;

/// <summary>
/// What a host tells the engine about the application it runs: who it is, where its data goes,
/// the size of its view, its clocks, its sound and its input. The engine knows no game: each
/// game passes its own.
/// </summary>
public sealed record HostOptions
{
    /// <summary>The application identifier (<see cref="Application.Identifier"/>).</summary>
    public string ApplicationId { get; init; } = "app";

    /// <summary>The folder in the platform's data folder that holds the saved data, unless a host picks another.</summary>
    public string DataFolderName { get; init; } = "app";

    /// <summary>The folder that holds the saved data (<see cref="Prefs.DataDirectory"/>); null: <see cref="DataFolderName"/> in the platform's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The file the world's log appends to (<see cref="Log.OpenFile"/>); null: the console only.</summary>
    public string? LogFile { get; init; }

    /// <summary>The view in pixels (<see cref="Input.ScreenWidth"/>, <see cref="Input.ScreenHeight"/>) until the host sets another.</summary>
    public int ViewWidth { get; init; } = 1280;

    public int ViewHeight { get; init; } = 720;

    /// <summary>The length of every frame, unless <see cref="FrameClock"/> says otherwise.</summary>
    public float FrameSeconds { get; init; } = HeadlessHost.DefaultFrameSeconds;

    /// <summary>The platform's length of the coming frame (a window's real frame time); null: each frame is <see cref="FrameSeconds"/> long.</summary>
    public Func<float>? FrameClock { get; init; }

    /// <summary>The date and time the game reads (<see cref="Time.WallClock"/>).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>The sound output; null: the recording headless back end.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>The platform's devices, read before each frame; null: the caller sets <see cref="Input"/> itself.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>When true, an exception from a callback is rethrown after it is logged (tests).</summary>
    public bool RethrowExceptions { get; init; } = true;
}
