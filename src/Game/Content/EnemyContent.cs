using System.Numerics;

namespace Gatestorm.Game.Content;

/// <summary>Content of grunts, the boss, portals, rockets and their data assets, registered by path.</summary>
internal static class EnemyContent
{
    public const string GruntPath = "Enemies/Grunt";
    public const string BossPath = "Enemies/Boss";
    public const string PortalPath = "Enemies/Portal";
    public const string RocketPath = "Enemies/Rocket";
    public const string PortalDataPath = "Scriptable Objects/Ani/Portal";
    public const string GruntDataPath = "Scriptable Objects/MinionsEnemies/Grunt";
    public const string BossDataPath = "Scriptable Objects/BossEnemies/Brute";
    public const string RocketDataPath = "Scriptable Objects/Rockets/Rocket";

    public static void Register()
    {
        Resources.Register(GruntPath, GruntTemplate.Build);
        Resources.Register(BossPath, BossTemplate.Build);
        Resources.Register(PortalPath, PortalTemplate.Build);
        Resources.Register(RocketPath, RocketTemplate.Build);
        Resources.Register(PortalDataPath, () => new PortalData { Name = "Portal", prefab = Template(PortalPath) });
        Resources.Register(GruntDataPath, () => new EnemyData { Name = "Grunt", prefab = Template(GruntPath), power = 1f });
        Resources.Register(BossDataPath, () => new EnemyData { Name = "Brute", prefab = Template(BossPath), power = 10f });
        Resources.Register(RocketDataPath, () => new RocketData
        {
            Name = "Rocket",
            prefab = Template(RocketPath),
            force = 2000f,
            hitsMask = (1 << EnemyParts.EnemyLayer) | (1 << EnemyParts.TrackLayer),
        });
    }

    /// <summary>
    /// The scene's rocket spawner under <paramref name="parent"/>: twelve points 25 units above a
    /// 16 × 16 field in front of the parent, taken in random order. The rockets damage what they
    /// hit and burst on the track too, so a miss goes back to the pool instead of falling forever.
    /// </summary>
    public static RocketSpawnManager BuildRocketSpawner(Transform parent)
    {
        var root = new GameObject("RocketSpawner", parent);
        root.SetActive(false);
        var points = new Transform[12];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"RocketPoint{i}", root.Transform);
            point.Transform.LocalPosition = new Vector3(-6f + (i % 3) * 6f, 25f, 2f + (i / 3) * 4.5f);
            points[i] = point.Transform;
        }
        var spawner = root.AddComponent<RocketSpawnManager>();
        spawner.rocketsData = [Resources.Load<RocketData>(RocketDataPath)!];
        spawner.hitsMask = (1 << EnemyParts.EnemyLayer) | (1 << EnemyParts.TrackLayer);
        spawner.spawnPointStrategyType = EntitySpawnManager.SpawnPointStrategyType.Random;
        spawner.spawnPoints = points;
        root.SetActive(true);
        return spawner;
    }

    private static GameObject Template(string path) => Resources.Load<GameObject>(path)!;
}
