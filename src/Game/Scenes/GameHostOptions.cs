namespace Gatestorm.Game.Scenes;

/// <summary>Who the game is to the engine: its identifier, its data folder and its portrait view.</summary>
public static class GameHostOptions
{
    /// <summary>The application identifier; the ad bridge's class name starts with it.</summary>
    public const string ApplicationId = "com.gatestorm.game";

    public const string DataFolderName = "Gatestorm";

    /// <summary>Names another data folder; the --data-dir option wins over it.</summary>
    public const string DataDirectoryVariable = "GATESTORM_DATA_DIR";

    public const int ViewWidth = 540;

    public const int ViewHeight = 960;

    /// <summary>The game's options; a host adds its clocks, sound and input.</summary>
    public static HostOptions Create() => new()
    {
        ApplicationId = ApplicationId,
        DataFolderName = DataFolderName,
        ViewWidth = ViewWidth,
        ViewHeight = ViewHeight,
    };

    /// <summary>The data folder when none is given: <see cref="DataDirectoryVariable"/>, else the game's folder in the platform's data folder.</summary>
    public static string DefaultDataDirectory()
    {
        var overridden = Environment.GetEnvironmentVariable(DataDirectoryVariable);
        return !string.IsNullOrWhiteSpace(overridden) ? Path.GetFullPath(overridden) : Prefs.PlatformDirectory(DataFolderName);
    }
}
