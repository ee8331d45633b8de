using System.Numerics;
using static Gatestorm.Game.Content.Levels.LevelShapes;

namespace Gatestorm.Game.Content.Levels;

/// <summary>
/// The road pieces. Each is built along its own +z (the builder turns it 180° against a cursor
/// that walks towards −z), 12 wide, with its path points 5 apart ending exactly where the next
/// piece starts: straights end at z = 20 (30), turns end 20 to the side and 10 on, turned 90°.
/// Enemy points sit well off the road so they wake while still ahead of the runner; their born
/// positions are on the road further on. Straights carry a line of coins in one side lane past the
/// prop, turns one on the inside of the bend.
/// </summary>
internal static class RoadPieces
{
    public const float HalfWidth = 6f;

    /// <summary>
    /// Sideways offset of a straight's coin line: inside the runner's reach of 4, but far enough past
    /// a gate's 2 that taking the gate is not enough; the player must steer out for them.
    /// </summary>
    private const float CoinLane = 3.5f;

    private const int CoinsPerLine = 2;

    public static readonly string[] Straights = ["P000", "P001", "P001L", "P001R", "P003"];

    /// <summary>Turns whose end lies on the piece's −x side (the cursor moves to its right).</summary>
    public static readonly string[] ToMinusX = ["P002R", "P003R", "P004R", "P002LB", "P003LB", "P004LB"];

    /// <summary>Turns whose end lies on the piece's +x side.</summary>
    public static readonly string[] ToPlusX = ["P002L", "P003L", "P004L", "P002RB", "P003RB", "P004RB"];

    private static Material Asphalt => Paint("Asphalt", new Color(0.22f, 0.23f, 0.26f));
    private static Material Brick => Paint("Brick road", new Color(0.45f, 0.24f, 0.2f));
    private static Material Stripe => Paint("Road stripe", new Color(0.95f, 0.95f, 0.9f));
    private static Material Kerb => Paint("Kerb", new Color(0.8f, 0.8f, 0.8f));
    private static Material YellowKerb => Paint("Yellow kerb", new Color(0.95f, 0.8f, 0.15f));
    private static Material Rail => Paint("Rail", new Color(0.55f, 0.58f, 0.62f));
    private static Material Leaves => Paint("Leaves", new Color(0.2f, 0.55f, 0.25f));
    private static Material Bark => Paint("Bark", new Color(0.4f, 0.27f, 0.15f));
    private static Material Lamp => Paint("Lamp", new Color(1f, 0.9f, 0.6f));
    private static Material Cone => Paint("Traffic cone", new Color(1f, 0.45f, 0.1f));
    private static Material Banner => Paint("Banner", new Color(0.75f, 0.15f, 0.2f));
    private static Material Billboard => Paint("Billboard", new Color(0.2f, 0.45f, 0.85f));

    public static void Register()
    {
        foreach (var name in Straights)
        {
            var piece = name;
            Resources.Register("Road/" + piece, () => Straight(piece, piece == "P003" ? 30f : 20f));
        }
        foreach (var name in ToMinusX)
        {
            var piece = name;
            Resources.Register("Road/" + piece, () => Turn(piece, -1f));
        }
        foreach (var name in ToPlusX)
        {
            var piece = name;
            Resources.Register("Road/" + piece, () => Turn(piece, 1f));
        }
    }

    private static GameObject Straight(string name, float length)
    {
        var root = GameObject.CreateTemplate(name);
        var t = root.Transform;
        var kerb = name == "P001" ? YellowKerb : Kerb;
        SolidBox(t, "Surface", Asphalt, new Vector3(0f, -0.25f, length / 2f), new Vector3(2f * HalfWidth, 0.5f, length), TrackLayer);
        for (var z = 2.5f; z < length; z += 5f)
            Box(t, "Stripe", Stripe, new Vector3(0f, 0.01f, z), new Vector3(0.3f, 0.02f, 2.5f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(t, "Kerb", kerb, new Vector3(side * (HalfWidth + 0.2f), 0.2f, length / 2f), new Vector3(0.4f, 0.4f, length));
            Box(t, "Rail", Rail, new Vector3(side * (HalfWidth + 0.6f), 0.7f, length / 2f), new Vector3(0.1f, 0.15f, length));
        }
        var path = new GameObject("Path", t).Transform;
        for (var k = 1; k * 5f <= length; k++)
            Point(path, $"Point{k}", new Vector3(0f, 0f, k * 5f));
        Point(t, "Prop", new Vector3(0f, 0f, length / 2f));
        var zb = length / 2f - 8f;
        var far = length - 4f;
        EnemyPoint(t, new Vector3(-18f, 0f, zb), [new(-2f, 0f, far - 2f), new(0f, 0f, far), new(2f, 0f, far - 2f)]);
        // Behind one side of the prop (a gate, a trap) and among the born positions: coins for the player who dares that lane.
        var lane = name is "P001" or "P001R" ? -CoinLane : CoinLane;
        for (var k = 0; k < CoinsPerLine; k++)
            PickupContent.PlaceCoin(t, new Vector3(lane, 0f, length / 2f + 3f + 2f * k));

        switch (name)
        {
            case "P001L":
                Trees(t, -1f, length);
                break;
            case "P001R":
                Trees(t, 1f, length);
                break;
            case "P003":
                for (var z = 5f; z < length; z += 10f)
                {
                    LampPost(t, new Vector3(-HalfWidth - 1.2f, 0f, z));
                    LampPost(t, new Vector3(HalfWidth + 1.2f, 0f, z));
                }
                break;
        }
        return root;
    }

    /// <summary>A quarter turn of radius 10 then 10 straight, ending at (20 s, 0, 10) heading along s x.</summary>
    private static GameObject Turn(string name, float s)
    {
        var root = GameObject.CreateTemplate(name);
        var t = root.Transform;
        var back = name.EndsWith('B');
        var road = back ? Brick : Asphalt;
        SolidBox(t, "Corner", road, new Vector3(s * 5f, -0.25f, 8f), new Vector3(22f, 0.5f, 16f), TrackLayer);
        SolidBox(t, "Exit", road, new Vector3(s * 18f, -0.25f, 10f), new Vector3(4f, 0.5f, 12f), TrackLayer);

        // Rails round the outside and the inside of the bend.
        RailSegment(t, new Vector3(s * -6.2f, 0f, 8f), new Vector3(0.3f, 0.6f, 16f));
        RailSegment(t, new Vector3(s * 7f, 0f, 16.2f), new Vector3(26f, 0.6f, 0.3f));
        RailSegment(t, new Vector3(s * 11f, 0f, -0.2f), new Vector3(10f, 0.6f, 0.3f));
        RailSegment(t, new Vector3(s * 16.2f, 0f, 2f), new Vector3(0.3f, 0.6f, 4f));
        RailSegment(t, new Vector3(s * 18f, 0f, 3.8f), new Vector3(4f, 0.6f, 0.3f));

        var path = new GameObject("Path", t).Transform;
        var index = 1;
        foreach (var degrees in (ReadOnlySpan<float>)[30f, 60f, 90f])
        {
            var a = degrees * MathF.PI / 180f;
            Point(path, $"Point{index++}", new Vector3(s * (10f - 10f * MathF.Cos(a)), 0f, 10f * MathF.Sin(a)));
        }
        Point(path, $"Point{index++}", new Vector3(s * 15f, 0f, 10f));
        Point(path, $"Point{index}", new Vector3(s * 20f, 0f, 10f));
        Point(t, "Prop", new Vector3(s * 15f, 0f, 10f), s * 90f);
        // One on the bend's inside line, for the player who hugs the corner.
        var corner = MathF.PI / 4f;
        PickupContent.PlaceCoin(t, new Vector3(s * (10f - 8f * MathF.Cos(corner)), 0f, 8f * MathF.Sin(corner)));
        // On the outside of the bend: a runner cutting the corner would keep a point on the inside dead ahead, unwoken.
        EnemyPoint(t, new Vector3(s * -18f, 0f, 2f), [new(s * 17f, 0f, 8f), new(s * 19f, 0f, 10f), new(s * 17f, 0f, 12f)]);

        // The variants differ in what stands round the bend.
        var outer = new Vector3(s * -9f, 0f, 12f);
        switch (name[1..4])
        {
            case "003":
                LampPost(t, new Vector3(s * -7.5f, 0f, 4f));
                LampPost(t, new Vector3(s * 2f, 0f, 17.5f));
                LampPost(t, new Vector3(s * 14f, 0f, 17.5f));
                break;
            case "004":
                for (var k = 0; k < 5; k++)
                    Shape(t, "Cone", Meshes.Cone, Cone, new Vector3(s * (8f + 2f * k), 0.4f, 1.5f), new Vector3(0.5f, 0.8f, 0.5f));
                break;
        }
        // Which way the name says the bend goes: a billboard on that side, a tree on the other.
        var named = name.Contains('R') ? 1f : -1f;
        Box(t, "Billboard", Billboard, outer with { Y = 3f }, new Vector3(0.3f, 3f, 6f));
        Box(t, "Billboard Post", Rail, outer with { Y = 0.75f }, new Vector3(0.3f, 1.5f, 0.3f));
        Tree(t, new Vector3(s * 20f + named * 2f, 0f, 19f));
        if (back)
        {
            Box(t, "Banner", Banner, new Vector3(s * 17f, 5f, 10f), new Vector3(0.3f, 1.2f, 12f));
            foreach (var z in (ReadOnlySpan<float>)[4f, 16f])
                Box(t, "Banner Post", Rail, new Vector3(s * 17f, 2.5f, z), new Vector3(0.3f, 5f, 0.3f));
        }
        return root;
    }

    /// <summary>The piece's enemy point: asleep until the level director wakes it, born positions as children.</summary>
    private static void EnemyPoint(Transform piece, Vector3 position, Vector3[] bornPositions)
    {
        var enemy = new GameObject("Enemy", piece).Transform;
        var bornPos = Point(enemy, "BornPos", position);
        for (var k = 0; k < bornPositions.Length; k++)
            Point(bornPos, $"Born{k}", bornPositions[k] - position);
        bornPos.GameObject.SetActive(false);
    }

    private static void RailSegment(Transform piece, Vector3 position, Vector3 size) =>
        Box(piece, "Rail", Rail, position with { Y = 0.3f }, size);

    private static void Trees(Transform piece, float side, float length)
    {
        for (var z = 3f; z < length; z += 6f)
            Tree(piece, new Vector3(side * (HalfWidth + 2.5f), 0f, z));
    }

    private static void Tree(Transform piece, Vector3 position)
    {
        Shape(piece, "Trunk", Meshes.Cylinder, Bark, position with { Y = 0.75f }, new Vector3(0.4f, 1.5f, 0.4f));
        Shape(piece, "Crown", Meshes.Sphere, Leaves, position with { Y = 2.2f }, new Vector3(2f, 2f, 2f));
    }

    private static void LampPost(Transform piece, Vector3 position)
    {
        Shape(piece, "Lamp Post", Meshes.Cylinder, Rail, position with { Y = 2f }, new Vector3(0.2f, 4f, 0.2f));
        Shape(piece, "Lamp", Meshes.Sphere, Lamp, position with { Y = 4.1f }, new Vector3(0.6f, 0.6f, 0.6f));
    }
}
