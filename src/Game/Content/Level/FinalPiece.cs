using System.Numerics;
using static Gatestorm.Game.Content.Levels.LevelShapes;

namespace Gatestorm.Game.Content.Levels;

/// <summary>
/// The last piece of every level: a walled arena 30 wide and 50 long. A trigger across the road
/// starts the final battle; the army forms rows there along the arena (8 abreast and 2 apart; a large army in wider, closer rows at most 18 wide) and the
/// enemies come from the far end. The spawners sleep until the run starts.
/// </summary>
internal static class FinalPiece
{
    public const float HalfWidth = 15f;
    public const float Length = 50f;
    public const float TriggerZ = 17f;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Final");
        var t = root.Transform;
        var ground = Paint("Arena", new Color(0.35f, 0.3f, 0.25f));
        var wall = Paint("Arena wall", new Color(0.5f, 0.45f, 0.4f));
        var flag = Paint("Arena flag", new Color(0.85f, 0.2f, 0.2f));
        // The entry funnel keeps the 12-wide road going until the arena opens up.
        SolidBox(t, "Entry", ground, new Vector3(0f, -0.25f, 2.5f), new Vector3(2f * RoadPieces.HalfWidth, 0.5f, 5f), TrackLayer);
        SolidBox(t, "Arena Floor", ground, new Vector3(0f, -0.25f, 5f + (Length - 5f) / 2f), new Vector3(2f * HalfWidth, 0.5f, Length - 5f), TrackLayer);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(t, "Side Wall", wall, new Vector3(side * (HalfWidth + 0.5f), 1f, 5f + (Length - 5f) / 2f), new Vector3(1f, 2f, Length - 5f));
            Box(t, "Front Wall", wall, new Vector3(side * (RoadPieces.HalfWidth + HalfWidth) / 2f, 1f, 5f), new Vector3(HalfWidth - RoadPieces.HalfWidth, 2f, 0.6f));
            Shape(t, "Flag Pole", Meshes.Cylinder, wall, new Vector3(side * (HalfWidth - 1f), 3f, 6f), new Vector3(0.2f, 6f, 0.2f));
            Box(t, "Flag", flag, new Vector3(side * (HalfWidth - 1.8f), 5.3f, 6f), new Vector3(1.5f, 1f, 0.05f));
        }
        Box(t, "Back Wall", wall, new Vector3(0f, 1.5f, Length + 0.5f), new Vector3(2f * HalfWidth + 2f, 3f, 1f));

        var path = new GameObject("Path", t).Transform;
        for (var k = 1; k <= 4; k++)
            Point(path, $"Point{k}", new Vector3(0f, 0f, k * 5f));
        Point(t, "Prop", new Vector3(0f, 0f, 8f));

        var enemy = new GameObject("Enemy", t).Transform;
        var bornPos = Point(enemy, "BornPos", new Vector3(-22f, 0f, 2f));
        foreach (var (x, k) in new[] { (-8f, 0), (0f, 1), (8f, 2) })
            Point(bornPos, $"Born{k}", new Vector3(x + 22f, 0f, 36f));
        bornPos.GameObject.SetActive(false);

        var trigger = new GameObject("Final Mission", t);
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, TriggerZ);
        trigger.Layer = GateLayer;
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f * HalfWidth, 4f, 1f);
        var director = trigger.AddComponent<FinalMissionDirector>();
        // From the trigger to the arena's far corners, and back over the entry.
        director.lootRadius = 40f;
        director.lootMask = 1 << CombatParts.PickupLayer;

        var spawners = new GameObject("Spawners", t).Transform;
        spawners.LocalPosition = new Vector3(0f, 0f, 38f);
        spawners.GameObject.SetActive(false);
        director.spawnSystem = spawners.GameObject.AddComponent<PortalSpawnManager>();
        // 13 past the trigger: the boss walks within reach of the front rank in a couple of seconds.
        var bossPoint = Point(spawners, "Boss Point", new Vector3(0f, 0f, -8f));
        var boss = spawners.GameObject.AddComponent<BossSpawnManager>();
        boss.spawnPoints = [bossPoint];
        boss.bossData = [Resources.Load<EnemyData>(EnemyContent.BossDataPath)!];
        director.bossSpawnSystem = boss;
        return root;
    }
}
