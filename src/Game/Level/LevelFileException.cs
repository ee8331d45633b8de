namespace Gatestorm.Game.Levels;

/// <summary>A level file that cannot be read at all: missing, unreadable, too large, not JSON, or without its list of levels.</summary>
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
