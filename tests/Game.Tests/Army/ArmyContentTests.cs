/*
 * Checks the army content that GameContent registers: the soldier templates, the upgrade tables
 * and the assembled player. The constructor registers the content, after which the tests load
 * assets by the paths in ArmyContent and inspect them. The first two tests look at the loaded
 * assets alone, while the last builds a player in a live scene and steps it, so that the starting
 * army appears. Each test works with its own temporary data folder, disposed afterwards.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Army;

public sealed class ArmyContentTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();

    public ArmyContentTests() => GameContent.RegisterAll();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Yields the root first, then each child's whole subtree in turn. Children are reached by
    /// index whether or not they are active, so hidden parts are included.
    /// </summary>
    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            foreach (var child in Tree(root.Transform.GetChild(i).GameObject))
                yield return child;
    }

    /// <summary>
    /// An object without a renderer or a mesh counts as zero. Hidden parts count too, so the
    /// triangle limits cover the whole figure.
    /// </summary>
    private static int Triangles(GameObject root) =>
        Tree(root).Select(o => o.GetComponent<MeshRenderer>()).Sum(r => r?.Mesh?.TriangleCount ?? 0);

    [Fact]
    public void Every_rank_is_a_small_armed_figure_with_the_five_states_and_at_most_100_health()
    {
        var scales = new List<float>();
        for (var tier = 0; tier < SoldierTemplates.TierCount; tier++)
        {
            var soldier = Resources.Load<GameObject>(ArmyContent.SoldierPath(tier))!;
            var agent = soldier.GetComponent<SoldierAgent>()!;
            Assert.NotNull(soldier.GetComponent<CapsuleCollider>());
            Assert.NotNull(soldier.GetComponent<Rigidbody>());
            Assert.InRange(soldier.GetComponent<HealthComponent>()!.MaxHealth, 1f, 100f);
            Assert.Equal("hand", agent.hand.Name);
            Assert.False(agent.heroDeath.GameObject.ActiveSelf);
            var animator = soldier.GetComponent<Animator>()!;
            foreach (var state in new[] { "Idle", "Move", "Attack", "Death", "Dance" })
                Assert.True(animator.HasState(0, Animator.StringToHash(state)), state);
            // Both ends are included, so a figure has to stay below 200 triangles.
            Assert.InRange(Triangles(soldier), 60, 199);
            scales.Add(soldier.Transform.Find("Model")!.LocalScale.Y);

            var tierAsset = Resources.Load<UpgradeCharacterConfigSo>(ArmyContent.TierPath(tier))!;
            // The upgrade asset must point at the very object that the soldier path loads, not at
            // an equal copy.
            Assert.Same(soldier, tierAsset.model);
        }
        Assert.Equal(scales.Order(), scales);
        // The comparison with the sorted list would accept two ranks of equal height; together
        // with this check, each rank has to be taller than the one before.
        Assert.Equal(scales.Count, scales.Distinct().Count());
    }

    [Fact]
    public void The_tables_cover_forty_purchases_starting_low_and_rising_gently()
    {
        var tables = Resources.Load<StatsUpgradeData>(ArmyContent.StatsUpgradeDataPath)!;
        foreach (var (list, start) in new[] { (tables.Power, 10f), (tables.Critical, 2f), (tables.ArmySize, 5f) })
        {
            // Entry 0 holds the value before anything is bought, so forty purchases need at least
            // 41 entries.
            Assert.True(list.Count > 40);
            Assert.Equal(start, list[0].baseValue);
            for (var i = 1; i < list.Count; i++)
            {
                Assert.True(list[i].baseValue > list[i - 1].baseValue);
                Assert.True(list[i].price >= list[i - 1].price);
                // A price may rise by at most half per step, for example from 100 to 150. The step
                // from entry 0 to entry 1 is exempt from this limit, though the price may not fall
                // there either.
                Assert.True(i == 1 || list[i].price <= list[i - 1].price * 1.5f);
            }
        }
    }

    [Fact]
    public void The_built_player_is_wired_and_starts_with_an_armed_army_of_ArmySize()
    {
        // Assigned inside the lambda below, which the compiler cannot see as a definite
        // assignment, hence the null! start values.
        PlayerController controller = null!;
        GameObject travel = null!;
        Runtime.Batch(() =>
        {
            var flow = new GameObject("Flow");
            flow.AddComponent<GameManager>().Enabled = false;
            flow.AddComponent<SwipeController>();
            var gameData = flow.AddComponent<GameData>();
            // Set by reflection, which can also reach a setter that is not public. The table has
            // to be in place before the first step, since the starting army size comes from it.
            typeof(GameData).GetProperty(nameof(GameData.StatsUpgradeData))!
                .SetValue(gameData, Resources.Load<StatsUpgradeData>(ArmyContent.StatsUpgradeDataPath));
            travel = new GameObject("Travel");
            controller = ArmyContent.BuildPlayer(travel.Transform).GetComponent<PlayerController>()!;
        });
        var player = controller.GameObject;
        Assert.Same(travel.Transform, player.Transform.Parent);
        Assert.True(player.CompareTag("Player"));

        stepper.Step();

        var manager = player.GetComponent<MilitaryUnitManager>()!;
        // The first ArmySize entry is 5. The same number has to come back as the troop count, the
        // player's health and the text of the HUD.
        Assert.Equal(5, manager.TroopCount);
        // The troops have to hang below the player in the hierarchy so that they move with it.
        Assert.All(manager.TroopsList, s => Assert.True(s.Transform.IsChildOf(player.Transform)));
        Assert.Equal(5f, player.GetComponent<HealthComponent>()!.Health);
        Assert.Equal("5", player.GetComponent<PlayerHUD>()!.healthTxt.Text);
        Assert.True(player.GetComponent<PlayerHUD>()!.healthTxt.Transform.IsChildOf(player.Transform));
        Assert.Same(player.GetComponentInChildren<GateDetector>(), controller.gateDetector);
        Assert.True(controller.gateDetector.GetComponent<SphereCollider>()!.isTrigger);
        Assert.Equal(5, player.GetComponent<MilitaryUpgradeManagement>()!.agentsUpgradeData.Length);
        Assert.InRange(Triangles(player.Transform.Find("Model")!.GameObject), 60, 199);
        Assert.NotNull(controller.textTilePrefab.GetComponent<TextMeshFlying>());

        // The starting weapon and the drone come from the weapon content when it is there.
        var weapon = player.GetComponent<PlayerEquipment>()!.GetWeaponFactory();
        if (Resources.Contains(ArmyContent.StartingWeaponPath))
        {
            Assert.Same(Resources.Load<GunFactory>(ArmyContent.StartingWeaponPath), weapon);
            // Exactly one child in the hand means that each soldier was armed, and armed once.
            Assert.All(manager.TroopsList, s => Assert.Equal(1, s.hand.ChildCount));
        }
        else
        {
            Assert.Null(weapon);
        }
        // The drone is checked when its content is registered, and it has to start hidden.
        if (Resources.Contains(ArmyContent.DronePath))
            Assert.False(controller.uavGameObj.GameObject.ActiveSelf);
    }
}
