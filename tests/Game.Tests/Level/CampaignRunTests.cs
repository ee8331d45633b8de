using System.Numerics;
using System.Reflection;

namespace Gatestorm.Game.Tests.LevelSystem;

/// <summary>
/// Runs a stand-in player along each shipped track the way the player controller does (6 units a
/// second, turning slowly to face back along the path) and watches the level director wake the
/// enemy points: none may block the ones after it, each must wake while its born positions are
/// still in front of the runner, and each must stay awake until its portals have brought out
/// every enemy the level file asks for.
/// </summary>
public class CampaignRunTests
{
    private const float Dt = 0.02f;

    private static readonly FieldInfo ActiveIndex =
        typeof(LevelDirector).GetField("activeWaypointIndex", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelFixture.ShippedLevels())
            data.Add(level.lv);
        // Generated ones, crowd and boss levels, near and far.
        foreach (var lv in new[] { 49, 50, 56, 57, 64, 81, 99, 100, 160 })
            data.Add(lv);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryEnemyPointWakesAheadOfTheRunner(int lv)
    {
        var level = LevelFixture.Level(lv);
        var stepper = LevelFixture.Start(LevelFixture.WithoutEnemies(level), Dt);

        var player = new GameObject("Player") { Tag = "Player" }.Transform;
        player.LookAt(new Vector3(0f, 0f, 1f));
        var root = LevelConfigManager.LoadLevel(lv - 1);
        Assert.True(root.GetComponent<NavMeshSurface>()!.WalkableCellCount > 0);
        // The arena's battle is not part of this run.
        EngineObject.Destroy(root.GetComponentInChildren<FinalMissionDirector>(true));
        stepper.Step();

        var waypoints = new List<Transform>();
        var enemyPoints = new List<Transform>();
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var piece = root.Transform.GetChild(i);
            var path = piece.Find("Path")!;
            for (var k = 0; k < path.ChildCount; k++)
                waypoints.Add(path.GetChild(k));
            enemyPoints.Add(piece.Find("Enemy/BornPos")!);
        }
        var director = root.GetComponent<LevelDirector>()!;
        director.Initialize();

        var index = 0;
        var woken = 0;
        for (var frame = 0; frame < 20_000 && !(index == waypoints.Count - 1 && player.Position == waypoints[index].Position); frame++)
        {
            Travel(player, waypoints, ref index);
            stepper.Step();
            var now = (int)ActiveIndex.GetValue(director)!;
            for (; woken < now; woken++)
            {
                var travel = -player.Forward;
                var born = enemyPoints[woken];
                for (var k = 0; k < born.ChildCount; k++)
                {
                    var ahead = born.GetChild(k).Position - player.Position;
                    Assert.True(Vector3.Dot(ahead, travel) > 5f, $"level {lv}: point {woken} woke with born position {k} beside or behind the runner");
                }
            }
        }
        // Standing in the arena the runner has passed every point, so all of them must be awake by now.
        stepper.Step(20);
        Assert.Equal(enemyPoints.Count, (int)ActiveIndex.GetValue(director)!);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPortalBringsOutItsWholeCount(int lv)
    {
        var level = LevelFixture.Level(lv);
        var stepper = LevelFixture.Start(LevelFixture.Only(level), Dt);
        // Enemies that only stand there: the count is the portals' business, the chase is not.
        foreach (var path in new[] { EnemyContent.GruntDataPath, EnemyContent.BossDataPath })
        {
            var standIn = GameObject.CreateTemplate("Stand-in");
            standIn.Tag = "Enemy";
            Resources.Register(path, () => new EnemyData { Name = "Stand-in", prefab = standIn });
        }
        var player = new GameObject("Player") { Tag = "Player" }.Transform;
        player.LookAt(new Vector3(0f, 0f, 1f));
        var root = LevelConfigManager.LoadLevel(lv - 1);
        EngineObject.Destroy(root.GetComponentInChildren<FinalMissionDirector>(true));
        stepper.Step();

        var waypoints = new List<Transform>();
        var asked = 0;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var piece = root.Transform.GetChild(i);
            var path = piece.Find("Path")!;
            for (var k = 0; k < path.ChildCount; k++)
                waypoints.Add(path.GetChild(k));
            var born = piece.Find("Enemy/BornPos")!;
            var bornPositions = Enumerable.Range(0, born.ChildCount).Select(born.GetChild).ToList();
            if (i < level.enemy!.Count && level.enemy[i] is { } groups)
                foreach (var group in groups)
                    asked += LevelConfigManager.ReadEnemyGroup(group, bornPositions, out _, out var count, out _)!.Count * count;
        }
        root.GetComponent<LevelDirector>()!.Initialize();

        var index = 0;
        for (var frame = 0; frame < 20_000 && !(index == waypoints.Count - 1 && player.Position == waypoints[index].Position); frame++)
        {
            Travel(player, waypoints, ref index);
            stepper.Step();
        }
        stepper.Step(20);
        Assert.Equal(asked, GameObject.FindGameObjectsWithTag("Enemy").Length);
    }

    /// <summary>The player controller's travel step, with the player itself as the moving object.</summary>
    private static void Travel(Transform player, List<Transform> waypoints, ref int index)
    {
        var target = waypoints[index].Position;
        player.Position = Mathx.MoveTowards(player.Position, target, 6f * Dt);
        if (index + 1 < waypoints.Count)
        {
            var back = waypoints[index].Position - waypoints[index + 1].Position;
            back.Y = 0f;
            player.Rotation = Quaternion.Slerp(player.Rotation, Mathx.LookRotation(Mathx.NormalizedOrZero(back)), 1.5f * Dt);
        }
        if (Vector3.Distance(player.Position, target) < 5f && index < waypoints.Count - 1)
            index++;
    }
}
