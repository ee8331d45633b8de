/*
 * Converts engine colours to raylib bytes, or to unclamped floats without alpha for shader
 * uniforms.
 */
using EngineColor = Gatestorm.Engine.Rendering.Color;

namespace Gatestorm.Desktop.Rendering;

/// <summary>Our 0..1 colours in raylib's bytes.</summary>
internal static class RayColor
{
    public static Raylib_cs.Color From(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamped before the cast, which would wrap: 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
