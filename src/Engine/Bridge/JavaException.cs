namespace Gatestorm.Engine.Bridge;

/// <summary>A failed call across the platform bridge (an unknown class or method, or an error on the other side).</summary>
public sealed class JavaException(string message) : Exception(message);
