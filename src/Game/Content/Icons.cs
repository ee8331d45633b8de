/*
 * Builds a fixed set of vector icons as lists of coloured pieces, laid out in a square that runs
 * from -1 to 1 on both axes with y pointing up. Pieces are listed back to front, so a dark detail
 * has to follow the piece it marks. The properties are filled once, in the order they are written,
 * when the class initialises: the colours have to stand above the icons that use them, and the
 * list of icons below the icons it gathers, or it would hold nulls. Neighbouring pieces of one
 * colour usually overlap a little, which keeps seams from showing.
 */
using System.Numerics;
using static Gatestorm.Engine.UI.IconPiece;

namespace Gatestorm.Game.Content;

/// <summary>
/// The game's drawn icons, as pieces the desktop paints (<c>UiKit.Icon(..., Icons.Coin, ...)</c>).
/// Each fills the square centred in its image's rectangle. The coin and the video badge have
/// colours of their own (the image's colour tints them); every other icon is drawn in the
/// image's colour, details in a darker shade of it (<see cref="Dark"/>).
/// </summary>
public static class Icons
{
    /// <summary>The image's own colour.</summary>
    private static readonly Color Tint = Color.White;

    /// <summary>Half the image's colour, its alpha kept: details over a piece in <see cref="Tint"/>.</summary>
    private static readonly Color Dark = Color.Grey;

    private static readonly Color CoinRim = new(0.78f, 0.5f, 0.08f);
    private static readonly Color CoinFace = new(1f, 0.8f, 0.2f);
    private static readonly Color CoinEmboss = new(0.93f, 0.66f, 0.13f);
    /// <summary>
    /// Its alpha of 0.85 lets a little of the coin's face show through the highlights.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 0.92f, 0.85f);
    private static readonly Color Badge = new(0.92f, 0.18f, 0.25f);

    /// <summary>
    /// The face of radius 0.84 lies over the full disc, so the rim is the 0.16 left uncovered. The
    /// highlights come last because they lie on top of the embossed ring.
    /// </summary>
    public static IconShape Coin { get; } = new("coin",
    [
        Disc(Vector2.Zero, 1f, CoinRim),
        Disc(Vector2.Zero, 0.84f, CoinFace),
        Ring(Vector2.Zero, 0.62f, 0.09f, CoinEmboss),
        Rectangle(new Rect(-0.09f, -0.38f, 0.18f, 0.76f), CoinEmboss),
        Ellipse(new Vector2(-0.4f, 0.38f), 0.17f, 0.11f, Shine),
        Disc(new Vector2(-0.12f, 0.6f), 0.07f, Shine),
    ]);

    /// <summary>
    /// Eight teeth start at radius 0.5, under the 0.72 body disc that hides their inner ends, and
    /// reach 0.98, so 0.26 of each shows. The dark disc comes last to read as the axle hole.
    /// </summary>
    public static IconShape Gear { get; } = new("gear",
    [
        .. Enumerable.Range(0, 8).Select(i =>
        {
            // SinCos returns the sine first, hence (s, c) here and (c, s) in the vectors. Steps of
            // 45 degrees start at the right: i = 0 gives (1, 0) and i = 2 gives (0, 1), the top
            // tooth.
            var (s, c) = MathF.SinCos(i * MathF.PI / 4f);
            return Segment(new Vector2(c, s) * 0.5f, new Vector2(c, s) * 0.98f, 0.32f, Tint);
        }),
        Disc(Vector2.Zero, 0.72f, Tint),
        Disc(Vector2.Zero, 0.3f, Dark),
    ]);

    /// <summary>A hand pointing up with the index finger, for "swipe" and "tap" hints.</summary>
    public static IconShape Hand { get; } = new("hand",
    [
        RoundedBox(new Rect(-0.5f, -0.95f, 0.95f, 1.05f), 0.25f, Tint),
        Segment(new Vector2(-0.3f, 0f), new Vector2(-0.3f, 0.8f), 0.3f, Tint),
        Disc(new Vector2(-0.3f, 0.8f), 0.15f, Tint),
        Disc(new Vector2(-0.02f, 0.14f), 0.15f, Tint),
        Disc(new Vector2(0.2f, 0.1f), 0.14f, Tint),
        Disc(new Vector2(0.38f, 0.02f), 0.13f, Tint),
        Segment(new Vector2(-0.4f, -0.35f), new Vector2(-0.78f, 0.05f), 0.26f, Tint),
        Disc(new Vector2(-0.78f, 0.05f), 0.13f, Tint),
        Segment(new Vector2(-0.13f, 0.02f), new Vector2(-0.13f, -0.25f), 0.05f, Dark),
        Segment(new Vector2(0.1f, 0f), new Vector2(0.1f, -0.25f), 0.05f, Dark),
    ]);

    /// <summary>
    /// The play triangle's corners average to about x = -0.03, so it looks centred although its tip
    /// reaches further right than its base does left.
    /// </summary>
    public static IconShape Video { get; } = new("video",
    [
        RoundedBox(new Rect(-1f, -0.72f, 2f, 1.44f), 0.32f, Badge),
        Triangle(new(-0.28f, -0.42f), new(0.48f, 0f), new(-0.28f, 0.42f), Color.White),
    ]);

    /// <summary>
    /// The half ring starts at 0 degrees and sweeps 180 counter-clockwise, making the arch. The
    /// legs carry on from its ends at x = ±0.44 in the same 0.17 thickness down to -0.1, inside the
    /// body whose top is at 0.05. The keyhole's slot likewise ends inside its disc.
    /// </summary>
    public static IconShape Lock { get; } = new("lock",
    [
        Ring(new Vector2(0f, 0.18f), 0.44f, 0.17f, Tint, 0f, 180f),
        Segment(new Vector2(-0.44f, 0.18f), new Vector2(-0.44f, -0.1f), 0.17f, Tint),
        Segment(new Vector2(0.44f, 0.18f), new Vector2(0.44f, -0.1f), 0.17f, Tint),
        RoundedBox(new Rect(-0.72f, -0.95f, 1.44f, 1.0f), 0.15f, Tint),
        Disc(new Vector2(0f, -0.38f), 0.15f, Dark),
        Rectangle(new Rect(-0.06f, -0.75f, 0.12f, 0.35f), Dark),
    ]);

    /// <summary>
    /// The chimney's foot at 0.35 has to stay inside the roof: at the chimney's outer side, x =
    /// 0.62, the roof's edge is at 0.05 + 0.9 * 0.38 = 0.39. Raising the foot above that would open
    /// a gap.
    /// </summary>
    public static IconShape Home { get; } = new("home",
    [
        Rectangle(new Rect(0.42f, 0.35f, 0.2f, 0.5f), Tint),
        Triangle(new(-1f, 0.05f), new(1f, 0.05f), new(0f, 0.95f), Tint),
        Rectangle(new Rect(-0.7f, -0.95f, 1.4f, 1.05f), Tint),
        Rectangle(new Rect(-0.2f, -0.95f, 0.4f, 0.62f), Dark),
    ]);

    /// <summary>
    /// The shaft ends at y = 0.1, just above the head's base at 0.05, so the two join without a
    /// seam.
    /// </summary>
    public static IconShape ArrowUp { get; } = new("arrow-up",
    [
        Triangle(new(-0.85f, 0.05f), new(0.85f, 0.05f), new(0f, 0.95f), Tint),
        Rectangle(new Rect(-0.3f, -0.95f, 0.6f, 1.05f), Tint),
    ]);

    /// <summary>
    /// StarPieces runs while the class initialises and reads Tint, which therefore has to be set by
    /// then.
    /// </summary>
    public static IconShape Star { get; } = new("star", StarPieces());

    /// <summary>Laid across the diagonal, so it may be longer than the square's side.</summary>
    public static IconShape Sword { get; } = new("sword",
    [
        Polygon([new(-0.13f, -0.35f), new(0.13f, -0.35f), new(0.13f, 0.72f), new(0f, 0.98f), new(-0.13f, 0.72f)], Tint),
        Segment(new Vector2(0f, -0.3f), new Vector2(0f, 0.7f), 0.05f, Dark),
        Rectangle(new Rect(-0.45f, -0.47f, 0.9f, 0.14f), Tint),
        Rectangle(new Rect(-0.075f, -0.86f, 0.15f, 0.4f), Dark),
        Disc(new Vector2(0f, -0.9f), 0.11f, Tint),
    ], scale: 1.3f, degrees: -45f);

    /// <summary>
    /// The dark polygon starts on the centre line and covers only the right half, inset from the
    /// outline (0.55 against 0.78 at y = 0) so that a rim stays visible.
    /// </summary>
    public static IconShape Shield { get; } = new("shield",
    [
        Polygon([new(-0.8f, 0.8f), new(-0.78f, 0f), new(-0.5f, -0.55f), new(0f, -0.97f), new(0.5f, -0.55f), new(0.78f, 0f), new(0.8f, 0.8f), new(0f, 0.97f)], Tint),
        Polygon([new(0f, 0.75f), new(0f, -0.72f), new(0.32f, -0.4f), new(0.55f, 0f), new(0.57f, 0.62f)], Dark),
    ]);

    /// <summary>
    /// The triangle's upper corners lie 0.51 from the disc centres, just inside the radius of 0.52,
    /// so no corner sticks out where lobe and point meet. Move or resize the discs and the triangle
    /// together.
    /// </summary>
    public static IconShape Heart { get; } = new("heart",
    [
        Disc(new Vector2(-0.45f, 0.32f), 0.52f, Tint),
        Disc(new Vector2(0.45f, 0.32f), 0.52f, Tint),
        Triangle(new(-0.93f, 0.14f), new(0f, -0.95f), new(0.93f, 0.14f), Tint),
        Rectangle(new Rect(-0.45f, -0.1f, 0.9f, 0.6f), Tint),
    ]);

    /// <summary>
    /// Each stem's right edge is flush with its note head: -0.26 + 0.06 = -0.5 + 0.3, and 0.79 +
    /// 0.06 = 0.55 + 0.3. The beam spans the stems' outer edges, from -0.32 to 0.85, and slants up
    /// because the right note sits 0.2 higher.
    /// </summary>
    public static IconShape Music { get; } = new("music",
    [
        Ellipse(new Vector2(-0.5f, -0.62f), 0.3f, 0.22f, Tint),
        Ellipse(new Vector2(0.55f, -0.42f), 0.3f, 0.22f, Tint),
        Segment(new Vector2(-0.26f, -0.6f), new Vector2(-0.26f, 0.62f), 0.12f, Tint),
        Segment(new Vector2(0.79f, -0.4f), new Vector2(0.79f, 0.82f), 0.12f, Tint),
        Polygon([new(-0.32f, 0.52f), new(0.85f, 0.74f), new(0.85f, 0.98f), new(-0.32f, 0.76f)], Tint),
    ]);

    /// <summary>
    /// Both waves are arcs from -45 degrees sweeping 90, so they open to the right, and they share
    /// a centre on the cone's mouth to stay concentric.
    /// </summary>
    public static IconShape Sound { get; } = new("sound",
    [
        Rectangle(new Rect(-0.92f, -0.3f, 0.42f, 0.6f), Tint),
        Polygon([new(-0.5f, -0.3f), new(0.05f, -0.75f), new(0.05f, 0.75f), new(-0.5f, 0.3f)], Tint),
        Ring(new Vector2(0.05f, 0f), 0.42f, 0.12f, Tint, -45f, 90f),
        Ring(new Vector2(0.05f, 0f), 0.76f, 0.12f, Tint, -45f, 90f),
    ]);

    /// <summary>
    /// The disc's radius is half the strokes' thickness, so it fills the notch on the outside of
    /// the bend where the two strokes meet.
    /// </summary>
    public static IconShape Check { get; } = new("check",
    [
        Segment(new Vector2(-0.78f, 0.02f), new Vector2(-0.25f, -0.52f), 0.3f, Tint),
        Segment(new Vector2(-0.25f, -0.52f), new Vector2(0.82f, 0.68f), 0.3f, Tint),
        Disc(new Vector2(-0.25f, -0.52f), 0.15f, Tint),
    ]);

    public static IconShape Close { get; } = new("close",
    [
        Segment(new Vector2(-0.72f, -0.72f), new Vector2(0.72f, 0.72f), 0.3f, Tint),
        Segment(new Vector2(-0.72f, 0.72f), new Vector2(0.72f, -0.72f), 0.3f, Tint),
    ]);

    /// <summary>
    /// The jaw's top corners lie within the cranium's disc (0.65 from its centre, radius 0.75), so
    /// only the lower part of the jaw shows.
    /// </summary>
    public static IconShape Skull { get; } = new("skull",
    [
        Disc(new Vector2(0f, 0.22f), 0.75f, Tint),
        RoundedBox(new Rect(-0.42f, -0.88f, 0.84f, 0.6f), 0.12f, Tint),
        Disc(new Vector2(-0.3f, 0.15f), 0.21f, Dark),
        Disc(new Vector2(0.3f, 0.15f), 0.21f, Dark),
        Triangle(new(0f, -0.08f), new(-0.1f, -0.3f), new(0.1f, -0.3f), Dark),
        Segment(new Vector2(-0.15f, -0.88f), new Vector2(-0.15f, -0.58f), 0.06f, Dark),
        Segment(new Vector2(0.15f, -0.88f), new Vector2(0.15f, -0.58f), 0.06f, Dark),
    ]);

    /// <summary>
    /// The six day cells fill two rows of three: i % 3 is the column and the integer division i / 3
    /// the row, counted downwards. Cell 4 is column 1, row 1, at x = -0.15, y = -0.54. The columns
    /// span -0.62 to 0.62, centred on the page.
    /// </summary>
    public static IconShape Calendar { get; } = new("calendar",
    [
        RoundedBox(new Rect(-0.88f, -0.9f, 1.76f, 1.6f), 0.18f, Tint),
        Rectangle(new Rect(-0.88f, 0.3f, 1.76f, 0.4f), Dark),
        Segment(new Vector2(-0.45f, 0.55f), new Vector2(-0.45f, 0.95f), 0.16f, Tint),
        Segment(new Vector2(0.45f, 0.55f), new Vector2(0.45f, 0.95f), 0.16f, Tint),
        .. Enumerable.Range(0, 6).Select(i => Rectangle(new Rect(-0.62f + i % 3 * 0.47f, -0.12f - i / 3 * 0.42f, 0.3f, 0.26f), Dark)),
    ]);

    /// <summary>
    /// The smaller dark disc leaves a rim 0.19 wide. Both hands start at the centre, and the last
    /// disc covers their joint.
    /// </summary>
    public static IconShape Clock { get; } = new("clock",
    [
        Disc(Vector2.Zero, 0.95f, Tint),
        Disc(Vector2.Zero, 0.76f, Dark),
        Segment(Vector2.Zero, new Vector2(0f, 0.58f), 0.13f, Tint),
        Segment(Vector2.Zero, new Vector2(0.42f, -0.12f), 0.13f, Tint),
        Disc(Vector2.Zero, 0.12f, Tint),
    ]);

    /// <summary>
    /// Four tinted sectors of 45 degrees start at 0, 90, 180 and 270; the gaps between them show
    /// the dark disc, giving eight alternating sectors. The pointer comes last, its tip reaching
    /// down over the rim.
    /// </summary>
    public static IconShape Wheel { get; } = new("wheel",
    [
        Disc(Vector2.Zero, 0.95f, Dark),
        .. Enumerable.Range(0, 4).Select(i => Ellipse(Vector2.Zero, 0.82f, 0.82f, Tint, i * 2 * 45f, 45f)),
        Ring(Vector2.Zero, 0.82f, 0.07f, Tint),
        Disc(Vector2.Zero, 0.2f, Tint),
        Triangle(new(-0.2f, 1f), new(0.2f, 1f), new(0f, 0.62f), Tint),
    ]);

    /// <summary>
    /// The trigger guard is the lower half of a ring, from 180 degrees sweeping 180. Its centre at
    /// y = 0.08 is near the slide's lower edge at 0.1, so the guard hangs from the slide.
    /// </summary>
    public static IconShape Gun { get; } = new("gun",
    [
        Rectangle(new Rect(-0.9f, 0.1f, 1.75f, 0.42f), Tint),
        Rectangle(new Rect(0.55f, 0.52f, 0.2f, 0.14f), Tint),
        Polygon([new(-0.78f, 0.12f), new(-0.32f, 0.12f), new(-0.42f, -0.85f), new(-0.95f, -0.85f)], Tint),
        Ring(new Vector2(-0.1f, 0.08f), 0.22f, 0.08f, Tint, 180f, 180f),
        Rectangle(new Rect(-0.9f, 0.3f, 1.75f, 0.06f), Dark),
    ]);

    /// <summary>
    /// The arms end at y = 0.28, the underside of the rotors (0.36 - 0.08), and the rotors' outer
    /// tips stop at ±0.95.
    /// </summary>
    public static IconShape Drone { get; } = new("drone",
    [
        RoundedBox(new Rect(-0.4f, -0.3f, 0.8f, 0.5f), 0.15f, Tint),
        Segment(new Vector2(-0.4f, 0f), new Vector2(-0.68f, 0.28f), 0.1f, Tint),
        Segment(new Vector2(0.4f, 0f), new Vector2(0.68f, 0.28f), 0.1f, Tint),
        Ellipse(new Vector2(-0.68f, 0.36f), 0.27f, 0.08f, Tint),
        Ellipse(new Vector2(0.68f, 0.36f), 0.27f, 0.08f, Tint),
        Disc(new Vector2(0f, -0.42f), 0.16f, Dark),
    ]);

    /// <summary>
    /// The handle and the strut start at corners of the basket, so a change to the basket's outline
    /// has to move them too.
    /// </summary>
    public static IconShape Cart { get; } = new("cart",
    [
        Polygon([new(-0.7f, 0.55f), new(0.95f, 0.55f), new(0.7f, -0.3f), new(-0.5f, -0.3f)], Tint),
        Segment(new Vector2(-0.7f, 0.55f), new Vector2(-0.95f, 0.85f), 0.12f, Tint),
        Segment(new Vector2(-0.5f, -0.3f), new Vector2(-0.55f, -0.5f), 0.1f, Tint),
        Rectangle(new Rect(-0.6f, -0.58f, 1.3f, 0.1f), Tint),
        Disc(new Vector2(-0.4f, -0.78f), 0.15f, Tint),
        Disc(new Vector2(0.55f, -0.78f), 0.15f, Tint),
        Rectangle(new Rect(-0.35f, 0.1f, 1f, 0.08f), Dark),
    ]);

    /// <summary>
    /// Box and lid share a colour and meet at y = 0.1, so the thin dark strip there is what tells
    /// them apart. The upright ribbon is 1.45 high to run from the box's foot to the lid's top at
    /// 0.5, where the bow dips just into the lid.
    /// </summary>
    public static IconShape Gift { get; } = new("gift",
    [
        Rectangle(new Rect(-0.85f, -0.95f, 1.7f, 1.05f), Tint),
        Rectangle(new Rect(-0.95f, 0.1f, 1.9f, 0.4f), Tint),
        Rectangle(new Rect(-0.13f, -0.95f, 0.26f, 1.45f), Dark),
        Rectangle(new Rect(-0.95f, 0.1f, 1.9f, 0.08f), Dark),
        Ellipse(new Vector2(-0.32f, 0.68f), 0.32f, 0.2f, Dark),
        Ellipse(new Vector2(0.32f, 0.68f), 0.32f, 0.2f, Dark),
    ]);

    /// <summary>
    /// The stock, body and both grips overlap by 0.02, while the barrel starts exactly where the
    /// body ends, at -0.74 + 1.3 = 0.56.
    /// </summary>
    public static IconShape Smg { get; } = new("smg",
    [
        Rectangle(new Rect(-0.98f, 0.12f, 0.26f, 0.26f), Tint),
        Rectangle(new Rect(-0.74f, 0.04f, 1.3f, 0.42f), Tint),
        Rectangle(new Rect(0.56f, 0.18f, 0.42f, 0.14f), Tint),
        Polygon([new(0.04f, 0.06f), new(0.3f, 0.06f), new(0.24f, -0.72f), new(0.0f, -0.72f)], Tint),
        Polygon([new(-0.46f, 0.06f), new(-0.2f, 0.06f), new(-0.3f, -0.6f), new(-0.58f, -0.6f)], Tint),
        Rectangle(new Rect(-0.74f, 0.3f, 1.3f, 0.05f), Dark),
    ]);

    /// <summary>
    /// The scope rests on two mounts that rise from the receiver's top at 0.22 to 0.34, 0.02 into
    /// the scope, so it does not seem to float.
    /// </summary>
    public static IconShape Rifle { get; } = new("rifle",
    [
        Polygon([new(-1f, -0.36f), new(-0.6f, -0.1f), new(-0.6f, 0.22f), new(-1f, 0.22f)], Tint),
        Rectangle(new Rect(-0.6f, -0.1f, 0.92f, 0.32f), Tint),
        Rectangle(new Rect(0.3f, 0.02f, 0.7f, 0.1f), Tint),
        Rectangle(new Rect(-0.32f, 0.22f, 0.08f, 0.12f), Tint),
        Rectangle(new Rect(0.08f, 0.22f, 0.08f, 0.12f), Tint),
        RoundedBox(new Rect(-0.48f, 0.32f, 0.76f, 0.22f), 0.1f, Tint),
        Disc(new Vector2(0.2f, 0.43f), 0.06f, Dark),
        Polygon([new(-0.36f, -0.1f), new(-0.16f, -0.1f), new(-0.26f, -0.56f), new(-0.46f, -0.56f)], Tint),
    ]);

    /// <summary>
    /// The three grooves start at x = 0.2, 0.34 and 0.48, which centres them on the fore-end at
    /// 0.36.
    /// </summary>
    public static IconShape Shotgun { get; } = new("shotgun",
    [
        Polygon([new(-1f, -0.32f), new(-0.52f, -0.08f), new(-0.52f, 0.26f), new(-1f, 0.2f)], Tint),
        Rectangle(new Rect(-0.52f, -0.08f, 0.48f, 0.34f), Tint),
        Rectangle(new Rect(-0.06f, 0.1f, 1.04f, 0.16f), Tint),
        RoundedBox(new Rect(0.08f, -0.14f, 0.56f, 0.22f), 0.08f, Tint),
        .. Enumerable.Range(0, 3).Select(i => Rectangle(new Rect(0.2f + i * 0.14f, -0.12f, 0.04f, 0.18f), Dark)),
        Ring(new Vector2(-0.3f, -0.1f), 0.16f, 0.06f, Tint, 180f, 180f),
    ]);

    /// <summary>Every icon, for sheets that show them all.</summary>
    public static IReadOnlyList<IconShape> All { get; } =
        [Coin, Gear, Hand, Video, Lock, Home, ArrowUp, Star, Sword, Shield, Heart, Music, Sound, Check, Close, Skull,
        Calendar, Clock, Wheel, Gun, Drone, Cart, Gift, Smg, Rifle, Shotgun];

    // A pentagon with a point on each side.
    private static IconPiece[] StarPieces()
    {
        // Corners of the inner pentagon, which are the star's notches.
        var inner = new Vector2[5];
        for (var k = 0; k < 5; k++)
        {
            // The extra 36 degrees is half the 72-degree step, so the notches fall midway between
            // the points: 126, 198, 270, 342 and 414, which is 54 again.
            var (s, c) = MathF.SinCos((90f + 36f + 72f * k) * MathF.PI / 180f);
            inner[k] = new Vector2(c, s) * 0.42f;
        }
        // One pentagon and five triangles; the size has to match the loop below, which fills slots
        // 1 to 5.
        var pieces = new IconPiece[6];
        pieces[0] = Polygon(inner, Tint);
        for (var k = 0; k < 5; k++)
        {
            var (s, c) = MathF.SinCos((90f + 72f * k) * MathF.PI / 180f);
            // Point k stands between notches k - 1 and k; adding 4 instead of subtracting 1 keeps
            // the index from going negative. For k = 0 the tip at 90 degrees stands on notch 4 (54
            // degrees) and notch 0 (126 degrees).
            pieces[k + 1] = Triangle(inner[(k + 4) % 5], inner[k], new Vector2(c, s), Tint);
        }
        return pieces;
    }
}
