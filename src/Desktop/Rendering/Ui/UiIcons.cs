using System.Numerics;
using Gatestorm.Game;
using EngineColor = Gatestorm.Engine.Color;
using Rect = Gatestorm.Engine.Rect;

namespace Gatestorm.Desktop.Rendering.Ui;

/// <summary>
/// The icons of <see cref="IconIds"/>, drawn from a few convex pieces each in a unit square
/// (-1..1, y up) fitted to the image. Pieces are painted in order, so details go on top in a
/// darker shade; the painter's clip applies to every piece, so filled icons work too.
/// </summary>
internal static class UiIcons
{
    private static readonly EngineColor coinRim = new(0.78f, 0.5f, 0.08f);
    private static readonly EngineColor coinFace = new(1f, 0.8f, 0.2f);
    private static readonly EngineColor coinEmboss = new(0.93f, 0.66f, 0.13f);
    private static readonly EngineColor shine = new(1f, 1f, 0.92f, 0.85f);
    private static readonly EngineColor badge = new(0.92f, 0.18f, 0.25f);

    /// <summary>Draws the icon fitted to <paramref name="square"/>; false for an id with no drawing.</summary>
    public static bool Draw(UiPainter p, string id, Rect square, EngineColor tint)
    {
        var half = MathF.Min(square.Width, square.Height) * 0.5f;
        p.SetLocal(square.Center, half, 0f);
        var dark = new EngineColor(tint.R * 0.5f, tint.G * 0.5f, tint.B * 0.5f, tint.A);
        switch (id)
        {
            case IconIds.Coin:
                p.Disc(Vector2.Zero, 1f, coinRim * tint);
                p.Disc(Vector2.Zero, 0.84f, coinFace * tint);
                p.Ring(Vector2.Zero, 0.62f, 0.09f, coinEmboss * tint);
                p.Box(new Rect(-0.09f, -0.38f, 0.18f, 0.76f), coinEmboss * tint);
                p.Ellipse(new Vector2(-0.4f, 0.38f), 0.17f, 0.11f, shine * tint);
                p.Disc(new Vector2(-0.12f, 0.6f), 0.07f, shine * tint);
                return true;
            case IconIds.Gear:
                for (var i = 0; i < 8; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.PI / 4f);
                    p.Segment(new Vector2(c, s) * 0.5f, new Vector2(c, s) * 0.98f, 0.32f, tint);
                }
                p.Disc(Vector2.Zero, 0.72f, tint);
                p.Disc(Vector2.Zero, 0.3f, dark);
                return true;
            case IconIds.Hand:
                // A hand pointing up with the index finger, for "swipe" and "tap" hints.
                p.RoundedBox(new Rect(-0.5f, -0.95f, 0.95f, 1.05f), 0.25f, tint);
                p.Segment(new Vector2(-0.3f, 0f), new Vector2(-0.3f, 0.8f), 0.3f, tint);
                p.Disc(new Vector2(-0.3f, 0.8f), 0.15f, tint);
                p.Disc(new Vector2(-0.02f, 0.14f), 0.15f, tint);
                p.Disc(new Vector2(0.2f, 0.1f), 0.14f, tint);
                p.Disc(new Vector2(0.38f, 0.02f), 0.13f, tint);
                p.Segment(new Vector2(-0.4f, -0.35f), new Vector2(-0.78f, 0.05f), 0.26f, tint);
                p.Disc(new Vector2(-0.78f, 0.05f), 0.13f, tint);
                p.Segment(new Vector2(-0.13f, 0.02f), new Vector2(-0.13f, -0.25f), 0.05f, dark);
                p.Segment(new Vector2(0.1f, 0f), new Vector2(0.1f, -0.25f), 0.05f, dark);
                return true;
            case IconIds.Video:
                p.RoundedBox(new Rect(-1f, -0.72f, 2f, 1.44f), 0.32f, badge * tint);
                Triangle(p, new(-0.28f, -0.42f), new(0.48f, 0f), new(-0.28f, 0.42f), EngineColor.White * tint);
                return true;
            case IconIds.Lock:
                p.Ring(new Vector2(0f, 0.18f), 0.44f, 0.17f, tint, 0f, 180f);
                p.Segment(new Vector2(-0.44f, 0.18f), new Vector2(-0.44f, -0.1f), 0.17f, tint);
                p.Segment(new Vector2(0.44f, 0.18f), new Vector2(0.44f, -0.1f), 0.17f, tint);
                p.RoundedBox(new Rect(-0.72f, -0.95f, 1.44f, 1.0f), 0.15f, tint);
                p.Disc(new Vector2(0f, -0.38f), 0.15f, dark);
                p.Box(new Rect(-0.06f, -0.75f, 0.12f, 0.35f), dark);
                return true;
            case IconIds.Home:
                p.Box(new Rect(0.42f, 0.35f, 0.2f, 0.5f), tint);
                Triangle(p, new(-1f, 0.05f), new(1f, 0.05f), new(0f, 0.95f), tint);
                p.Box(new Rect(-0.7f, -0.95f, 1.4f, 1.05f), tint);
                p.Box(new Rect(-0.2f, -0.95f, 0.4f, 0.62f), dark);
                return true;
            case IconIds.ArrowUp:
                Triangle(p, new(-0.85f, 0.05f), new(0.85f, 0.05f), new(0f, 0.95f), tint);
                p.Box(new Rect(-0.3f, -0.95f, 0.6f, 1.05f), tint);
                return true;
            case IconIds.Star:
                Star(p, tint);
                return true;
            case IconIds.Sword:
                // Laid across the diagonal, so it may be longer than the square's side.
                p.SetLocal(square.Center, half * 1.3f, -45f);
                Span<Vector2> blade = [new(-0.13f, -0.35f), new(0.13f, -0.35f), new(0.13f, 0.72f), new(0f, 0.98f), new(-0.13f, 0.72f)];
                p.Polygon(blade, tint);
                p.Segment(new Vector2(0f, -0.3f), new Vector2(0f, 0.7f), 0.05f, dark);
                p.Box(new Rect(-0.45f, -0.47f, 0.9f, 0.14f), tint);
                p.Box(new Rect(-0.075f, -0.86f, 0.15f, 0.4f), dark);
                p.Disc(new Vector2(0f, -0.9f), 0.11f, tint);
                return true;
            case IconIds.Shield:
                Span<Vector2> shield = [new(-0.8f, 0.8f), new(-0.78f, 0f), new(-0.5f, -0.55f), new(0f, -0.97f), new(0.5f, -0.55f), new(0.78f, 0f), new(0.8f, 0.8f), new(0f, 0.97f)];
                p.Polygon(shield, tint);
                Span<Vector2> inner = [new(0f, 0.75f), new(0f, -0.72f), new(0.32f, -0.4f), new(0.55f, 0f), new(0.57f, 0.62f)];
                p.Polygon(inner, dark);
                return true;
            case IconIds.Heart:
                p.Disc(new Vector2(-0.45f, 0.32f), 0.52f, tint);
                p.Disc(new Vector2(0.45f, 0.32f), 0.52f, tint);
                Triangle(p, new(-0.93f, 0.14f), new(0f, -0.95f), new(0.93f, 0.14f), tint);
                p.Box(new Rect(-0.45f, -0.1f, 0.9f, 0.6f), tint);
                return true;
            case IconIds.Music:
                p.Ellipse(new Vector2(-0.5f, -0.62f), 0.3f, 0.22f, tint);
                p.Ellipse(new Vector2(0.55f, -0.42f), 0.3f, 0.22f, tint);
                p.Segment(new Vector2(-0.26f, -0.6f), new Vector2(-0.26f, 0.62f), 0.12f, tint);
                p.Segment(new Vector2(0.79f, -0.4f), new Vector2(0.79f, 0.82f), 0.12f, tint);
                Span<Vector2> beam = [new(-0.32f, 0.52f), new(0.85f, 0.74f), new(0.85f, 0.98f), new(-0.32f, 0.76f)];
                p.Polygon(beam, tint);
                return true;
            case IconIds.Sound:
                p.Box(new Rect(-0.92f, -0.3f, 0.42f, 0.6f), tint);
                Span<Vector2> cone = [new(-0.5f, -0.3f), new(0.05f, -0.75f), new(0.05f, 0.75f), new(-0.5f, 0.3f)];
                p.Polygon(cone, tint);
                p.Ring(new Vector2(0.05f, 0f), 0.42f, 0.12f, tint, -45f, 90f);
                p.Ring(new Vector2(0.05f, 0f), 0.76f, 0.12f, tint, -45f, 90f);
                return true;
            case IconIds.Check:
                p.Segment(new Vector2(-0.78f, 0.02f), new Vector2(-0.25f, -0.52f), 0.3f, tint);
                p.Segment(new Vector2(-0.25f, -0.52f), new Vector2(0.82f, 0.68f), 0.3f, tint);
                p.Disc(new Vector2(-0.25f, -0.52f), 0.15f, tint);
                return true;
            case IconIds.Close:
                p.Segment(new Vector2(-0.72f, -0.72f), new Vector2(0.72f, 0.72f), 0.3f, tint);
                p.Segment(new Vector2(-0.72f, 0.72f), new Vector2(0.72f, -0.72f), 0.3f, tint);
                return true;
            case IconIds.Skull:
                p.Disc(new Vector2(0f, 0.22f), 0.75f, tint);
                p.RoundedBox(new Rect(-0.42f, -0.88f, 0.84f, 0.6f), 0.12f, tint);
                p.Disc(new Vector2(-0.3f, 0.15f), 0.21f, dark);
                p.Disc(new Vector2(0.3f, 0.15f), 0.21f, dark);
                Triangle(p, new(0f, -0.08f), new(-0.1f, -0.3f), new(0.1f, -0.3f), dark);
                p.Segment(new Vector2(-0.15f, -0.88f), new Vector2(-0.15f, -0.58f), 0.06f, dark);
                p.Segment(new Vector2(0.15f, -0.88f), new Vector2(0.15f, -0.58f), 0.06f, dark);
                return true;
            case IconIds.Calendar:
                p.RoundedBox(new Rect(-0.88f, -0.9f, 1.76f, 1.6f), 0.18f, tint);
                p.Box(new Rect(-0.88f, 0.3f, 1.76f, 0.4f), dark);
                p.Segment(new Vector2(-0.45f, 0.55f), new Vector2(-0.45f, 0.95f), 0.16f, tint);
                p.Segment(new Vector2(0.45f, 0.55f), new Vector2(0.45f, 0.95f), 0.16f, tint);
                for (var row = 0; row < 2; row++)
                    for (var col = 0; col < 3; col++)
                        p.Box(new Rect(-0.62f + col * 0.47f, -0.12f - row * 0.42f, 0.3f, 0.26f), dark);
                return true;
            case IconIds.Clock:
                p.Disc(Vector2.Zero, 0.95f, tint);
                p.Disc(Vector2.Zero, 0.76f, dark);
                p.Segment(Vector2.Zero, new Vector2(0f, 0.58f), 0.13f, tint);
                p.Segment(Vector2.Zero, new Vector2(0.42f, -0.12f), 0.13f, tint);
                p.Disc(Vector2.Zero, 0.12f, tint);
                return true;
            case IconIds.Wheel:
                p.Disc(Vector2.Zero, 0.95f, dark);
                for (var i = 0; i < 8; i += 2)
                    p.Ellipse(Vector2.Zero, 0.82f, 0.82f, tint, i * 45f, 45f);
                p.Ring(Vector2.Zero, 0.82f, 0.07f, tint);
                p.Disc(Vector2.Zero, 0.2f, tint);
                Triangle(p, new(-0.2f, 1f), new(0.2f, 1f), new(0f, 0.62f), tint);
                return true;
            case IconIds.Gun:
                p.Box(new Rect(-0.9f, 0.1f, 1.75f, 0.42f), tint);
                p.Box(new Rect(0.55f, 0.52f, 0.2f, 0.14f), tint);
                Span<Vector2> grip = [new(-0.78f, 0.12f), new(-0.32f, 0.12f), new(-0.42f, -0.85f), new(-0.95f, -0.85f)];
                p.Polygon(grip, tint);
                p.Ring(new Vector2(-0.1f, 0.08f), 0.22f, 0.08f, tint, 180f, 180f);
                p.Box(new Rect(-0.9f, 0.3f, 1.75f, 0.06f), dark);
                return true;
            case IconIds.Drone:
                p.RoundedBox(new Rect(-0.4f, -0.3f, 0.8f, 0.5f), 0.15f, tint);
                p.Segment(new Vector2(-0.4f, 0f), new Vector2(-0.68f, 0.28f), 0.1f, tint);
                p.Segment(new Vector2(0.4f, 0f), new Vector2(0.68f, 0.28f), 0.1f, tint);
                p.Ellipse(new Vector2(-0.68f, 0.36f), 0.27f, 0.08f, tint);
                p.Ellipse(new Vector2(0.68f, 0.36f), 0.27f, 0.08f, tint);
                p.Disc(new Vector2(0f, -0.42f), 0.16f, dark);
                return true;
            case IconIds.Cart:
                Span<Vector2> basket = [new(-0.7f, 0.55f), new(0.95f, 0.55f), new(0.7f, -0.3f), new(-0.5f, -0.3f)];
                p.Polygon(basket, tint);
                p.Segment(new Vector2(-0.7f, 0.55f), new Vector2(-0.95f, 0.85f), 0.12f, tint);
                p.Segment(new Vector2(-0.5f, -0.3f), new Vector2(-0.55f, -0.5f), 0.1f, tint);
                p.Box(new Rect(-0.6f, -0.58f, 1.3f, 0.1f), tint);
                p.Disc(new Vector2(-0.4f, -0.78f), 0.15f, tint);
                p.Disc(new Vector2(0.55f, -0.78f), 0.15f, tint);
                p.Box(new Rect(-0.35f, 0.1f, 1f, 0.08f), dark);
                return true;
            case IconIds.Gift:
                p.Box(new Rect(-0.85f, -0.95f, 1.7f, 1.05f), tint);
                p.Box(new Rect(-0.95f, 0.1f, 1.9f, 0.4f), tint);
                p.Box(new Rect(-0.13f, -0.95f, 0.26f, 1.45f), dark);
                p.Box(new Rect(-0.95f, 0.1f, 1.9f, 0.08f), dark);
                p.Ellipse(new Vector2(-0.32f, 0.68f), 0.32f, 0.2f, dark);
                p.Ellipse(new Vector2(0.32f, 0.68f), 0.32f, 0.2f, dark);
                return true;
            case IconIds.Smg:
                p.Box(new Rect(-0.98f, 0.12f, 0.26f, 0.26f), tint);
                p.Box(new Rect(-0.74f, 0.04f, 1.3f, 0.42f), tint);
                p.Box(new Rect(0.56f, 0.18f, 0.42f, 0.14f), tint);
                Span<Vector2> magazine = [new(0.04f, 0.06f), new(0.3f, 0.06f), new(0.24f, -0.72f), new(0.0f, -0.72f)];
                p.Polygon(magazine, tint);
                Span<Vector2> smgGrip = [new(-0.46f, 0.06f), new(-0.2f, 0.06f), new(-0.3f, -0.6f), new(-0.58f, -0.6f)];
                p.Polygon(smgGrip, tint);
                p.Box(new Rect(-0.74f, 0.3f, 1.3f, 0.05f), dark);
                return true;
            case IconIds.Rifle:
                Span<Vector2> rifleStock = [new(-1f, -0.36f), new(-0.6f, -0.1f), new(-0.6f, 0.22f), new(-1f, 0.22f)];
                p.Polygon(rifleStock, tint);
                p.Box(new Rect(-0.6f, -0.1f, 0.92f, 0.32f), tint);
                p.Box(new Rect(0.3f, 0.02f, 0.7f, 0.1f), tint);
                p.Box(new Rect(-0.32f, 0.22f, 0.08f, 0.12f), tint);
                p.Box(new Rect(0.08f, 0.22f, 0.08f, 0.12f), tint);
                p.RoundedBox(new Rect(-0.48f, 0.32f, 0.76f, 0.22f), 0.1f, tint);
                p.Disc(new Vector2(0.2f, 0.43f), 0.06f, dark);
                Span<Vector2> rifleGrip = [new(-0.36f, -0.1f), new(-0.16f, -0.1f), new(-0.26f, -0.56f), new(-0.46f, -0.56f)];
                p.Polygon(rifleGrip, tint);
                return true;
            case IconIds.Shotgun:
                Span<Vector2> shotgunStock = [new(-1f, -0.32f), new(-0.52f, -0.08f), new(-0.52f, 0.26f), new(-1f, 0.2f)];
                p.Polygon(shotgunStock, tint);
                p.Box(new Rect(-0.52f, -0.08f, 0.48f, 0.34f), tint);
                p.Box(new Rect(-0.06f, 0.1f, 1.04f, 0.16f), tint);
                p.RoundedBox(new Rect(0.08f, -0.14f, 0.56f, 0.22f), 0.08f, tint);
                for (var i = 0; i < 3; i++)
                    p.Box(new Rect(0.2f + i * 0.14f, -0.12f, 0.04f, 0.18f), dark);
                p.Ring(new Vector2(-0.3f, -0.1f), 0.16f, 0.06f, tint, 180f, 180f);
                return true;
            default:
                return false;
        }
    }

    private static void Triangle(UiPainter p, Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        Span<Vector2> points = [a, b, c];
        p.Polygon(points, color);
    }

    private static void Star(UiPainter p, EngineColor color)
    {
        Span<Vector2> inner = stackalloc Vector2[5];
        for (var k = 0; k < 5; k++)
        {
            var (s, c) = MathF.SinCos((90f + 36f + 72f * k) * MathF.PI / 180f);
            inner[k] = new Vector2(c, s) * 0.42f;
        }
        p.Polygon(inner, color);
        for (var k = 0; k < 5; k++)
        {
            var (s, c) = MathF.SinCos((90f + 72f * k) * MathF.PI / 180f);
            Triangle(p, inner[(k + 4) % 5], inner[k], new Vector2(c, s), color);
        }
    }
}
