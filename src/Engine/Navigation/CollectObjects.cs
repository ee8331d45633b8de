namespace Gatestorm.Engine.Navigation;

/// <summary>Which colliders a <see cref="NavMeshSurface"/> bakes from.</summary>
public enum CollectObjects
{
    /// <summary>Every enabled collider in the scene.</summary>
    All,
    /// <summary>The colliders on the surface's object and its active descendants.</summary>
    Children,
}
