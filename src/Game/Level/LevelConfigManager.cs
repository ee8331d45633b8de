#pragma warning disable CS0169 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Builds a level's track from the level file "Data": road pieces placed by a moving cursor, their
/// path and enemy points handed to the new <see cref="LevelDirector"/>, props on the pieces' anchors,
/// portal spawners on their born positions, then the navigation bake. Building uses only the static
/// operations and completes within one call; the file text is loaded once, the parse repeats per build.
/// </summary>
public class LevelConfigManager : Behaviour
{
    private static TextAsset? jsonFile;
    private static GameLevels? levelConfig;

    /// <summary>Builds the track of saved level counter <paramref name="level"/> (file entry lv = level + 1) and returns its root.</summary>
    public static GameObject LoadLevel(int level) => throw new NotImplementedException();

    public static LevelData? GetLevelData(int level) => throw new NotImplementedException();

    public static void LoadLevelConfig() => throw new NotImplementedException();

    public static GameObject?[] CreateWeapon(string index, Transform pos) => throw new NotImplementedException();

    public static GameObject? GetWeapon(string index) => throw new NotImplementedException();

    /// <summary>Returns <paramref name="amount"/> slots; single traps fill slot 0 only.</summary>
    public static GameObject?[] CreateTrap(int index, int amount, int posIndex, Transform pos) => throw new NotImplementedException();

    /// <summary>Returns the two gate slots, left then right; a slot may be empty. <paramref name="posInex"/> is not used.</summary>
    public static GameObject?[] CreateDoor(string type1, string type2, int posInex, Transform pos) => throw new NotImplementedException();

    public static GameObject? GetDoor(string type) => throw new NotImplementedException();

    /// <summary>Adds a configured portal spawner to every born position. <paramref name="min"/> is not used.</summary>
    public static void CreateEnemy(int type, int max, int min, List<Transform> pos) => throw new NotImplementedException();
}
