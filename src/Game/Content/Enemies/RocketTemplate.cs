using System.Numerics;

namespace Gatestorm.Game.Content.Enemies;

/// <summary>The falling rocket (nose down, fins up); its impact leaves a fireball that shakes the camera.</summary>
internal static class RocketTemplate
{
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Rocket");
        root.Layer = 12;
        var t = root.Transform;
        EnemyParts.Piece(t, "Body", Meshes.Cylinder, EnemyParts.RocketBody, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.6f, 0.3f));
        EnemyParts.Piece(t, "Nose", Meshes.Cone, EnemyParts.RocketNose, new Vector3(0f, -0.1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), new Vector3(180f, 0f, 0f));
        EnemyParts.Piece(t, "FinA", Meshes.Cube, EnemyParts.RocketNose, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.25f, 0.04f));
        EnemyParts.Piece(t, "FinB", Meshes.Cube, EnemyParts.RocketNose, new Vector3(0f, 1.1f, 0f), new Vector3(0.04f, 0.25f, 0.6f));
        EnemyParts.Piece(t, "Flame", Meshes.Cone, EnemyParts.Flame, new Vector3(0f, 1.35f, 0f), new Vector3(0.2f, 0.3f, 0.2f));

        root.AddComponent<Rigidbody>();
        root.AddComponent<Missile>();
        root.AddComponent<MissileMover>();
        var impact = root.AddComponent<MissileImpact>();
        // The fireball that shakes the camera; the rocket itself deals the damage.
        impact.impactParticle = Resources.Load<GameObject>(ProjectileContent.RocketExplosionPath)!;
        impact.canCauseDamage = true;
        impact.radius = 0.6f;
        return root;
    }
}
