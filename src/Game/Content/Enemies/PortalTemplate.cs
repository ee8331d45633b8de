using System.Numerics;
using Utilities;

namespace Gatestorm.Game.Content.Enemies;

/// <summary>The portal effect: a glowing violet ring lying on the ground around a dark opening, with rising sparks.</summary>
internal static class PortalTemplate
{
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Portal");
        // Made with the template: a pooled copy ends with it and needs none added in play.
        root.AddComponent<SelfDestruct>();
        var t = root.Transform;
        EnemyParts.Piece(t, "Ring", Meshes.Cylinder, EnemyParts.PortalRing, Vector3.Zero, new Vector3(2.6f, 0.04f, 2.6f));
        EnemyParts.Piece(t, "Opening", Meshes.Cylinder, EnemyParts.PortalVoid, new Vector3(0f, 0.01f, 0f), new Vector3(2.2f, 0.04f, 2.2f));
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Duration = 1f;
        sparks.RateOverTime = 30f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparks.StartSpeed = new FloatRange(1f, 2.5f);
        sparks.StartSize = new FloatRange(0.08f, 0.16f);
        sparks.StartColor = new Vector4(0.8f, 0.4f, 1f, 1f);
        return root;
    }
}
