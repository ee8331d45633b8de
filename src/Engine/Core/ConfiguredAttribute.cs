namespace Gatestorm.Engine.Core;

/// <summary>
/// Marks a field as configured content (what an editor would set on a template).
/// Copying an object copies configured fields and leaves every other field at the
/// value the fresh instance's initialisers give it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfiguredAttribute : Attribute;
