using System.Text.Json;

namespace Gatestorm.Game;

/// <summary>
/// One level of the level file. Entry i of <see cref="enemy"/> and <see cref="prop"/> belongs to
/// piece i; entries may be null and the lists may be shorter than <see cref="path"/>. A missing list
/// stays null so the builder can tell it from an empty one.
/// </summary>
[Serializable]
public class LevelData
{
    public int lv;
    public List<string>? path;

    /// <summary>Per piece, spawner groups "selector,kind,duration[,...]".</summary>
    public List<string[]?>? enemy;

    /// <summary>Per piece, a prop: element 0 is the kind, then numbers or texts.</summary>
    public List<JsonElement[]?>? prop;
}
