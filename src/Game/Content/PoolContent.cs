using Pattern.Pooling;

namespace Gatestorm.Game.Content;

/// <summary>
/// The game scene's pools: what a first level's fights take up front (a crowd battle's grunts
/// and portals, hits, blasts, rockets and their explosions, damage numbers, gate texts, dropped coins), so even a first run copies
/// no template mid-frame. The soldiers and guns a level needs are filled by
/// <see cref="LevelPools"/> once its track is built; later scenes also refill every pool to what
/// the busiest scene before needed (see <see cref="Pool.RefillAll"/>).
/// </summary>
internal static class PoolContent
{
    private static readonly (string Path, int Count)[] FirstFill =
    [
        (EnemyContent.GruntPath, 48),
        (EnemyContent.PortalPath, 16),
        (EnemyContent.RocketPath, 8),
        (ProjectileContent.ImpactPath, 128),
        (ProjectileContent.ExplosionPath, 8),
        (ProjectileContent.RocketExplosionPath, 8),
        (ProjectileContent.ExplosionDamagePath, 8),
        (ProjectileContent.DroneShotPath, 16),
        (ScreensContent.DamageNumberPath, 16),
        (ArmyContent.GateTextPath, 4),
        (PickupContent.CoinPath, 8),
    ];

    public static void BuildInstaller()
    {
        var pools = new GameObject("Pools");
        var installer = pools.AddComponent<PoolInstaller>();
        // At the root: instances never taken outlive the scene and serve the next one.
        installer.poolParent = null;
        var containers = new List<PoolInstaller.PoolContainer>();
        foreach (var (path, count) in FirstFill)
            if (Resources.Load<GameObject>(path) is { } template)
                containers.Add(new PoolInstaller.PoolContainer(template, count));
        installer._pools = [.. containers];
        pools.AddComponent<LevelPools>();
    }
}
