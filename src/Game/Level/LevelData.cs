using System.Text.Json;

namespace Gatestorm.Game.Levels;

/// <summary>
/// One level of the level file, as <see cref="LevelFileReader"/> leaves it: entry i of
/// <see cref="enemy"/> and <see cref="prop"/> belongs to piece i; entries may be null and the lists
/// may be shorter than <see cref="path"/>. A piece, group or prop that was faulty is null here.
/// </summary>
[Serializable]
public class LevelData
{
    public int lv;
    public List<string?>? path;

    /// <summary>Per piece, spawner groups "selector,kind,duration[,...]".</summary>
    public List<string[]?>? enemy;

    /// <summary>Per piece, a prop: element 0 is the kind, then numbers or texts.</summary>
    public List<JsonElement[]?>? prop;
}
