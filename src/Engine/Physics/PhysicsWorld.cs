namespace Gatestorm.Engine;

/// <summary>The physics simulation, stepped once per fixed step after the physics-step callbacks.</summary>
internal static class PhysicsWorld
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
