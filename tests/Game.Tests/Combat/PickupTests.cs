/*
 * Moves tagged bodies into coins and weapon pickups and checks who may collect them, what they
 * give and whether they are destroyed or returned to a pool. The constructor sets up the shared
 * scene: a silent audio backend, a run with a coin count, sounds and the canvas the coin icons fly
 * on. Each test then builds its objects with the helpers and brings them together through RunInto,
 * or posts the refresh event on the dispatcher. Helpers keep objects inactive while wiring them,
 * so components wake up with their fields filled in.
 */
using System.Numerics;
using Pattern.Observer;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Combat;

public sealed class PickupTests : IDisposable
{
    private readonly SceneStepper stepper = new(0.02f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a folder of its own,
    /// released in Dispose.
    /// </summary>
    private readonly TempDataFolder data = new();
    private readonly GameManager game;
    private readonly HeadlessAudioBackend audio = new();
    /// <summary>
    /// The name matters more than the sound: the backend reports played clips by name.
    /// </summary>
    private readonly AudioClip getItem = AudioClip.Create("Get Item", new float[100], 1, 22050);

    public PickupTests()
    {
        Audio.Backend = audio;
        var managers = new GameObject("Managers");
        game = managers.AddComponent<GameManager>();
        // Only the run's coin count is needed: no first frame looking for a player and a track.
        game.Enabled = false;
        CombatFixtures.SoundManager().getItemClip = getItem;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var flying = canvas.GameObject.AddComponent<CoinFlying>();
        flying.coinCountingUtils = canvas.GameObject.AddComponent<CoinCountingUtils>();
        flying.coinText = RectTransform.Create("Coins", canvas.Transform).GameObject.AddComponent<Text>();
        // The flight needs its points in this order, the panel first and the counter second.
        flying.points = [RectTransform.Create("Panel", canvas.Transform), RectTransform.Create("Counter", canvas.Transform)];
        flying.coinVFX = RectTransform.CreateTemplate("Coin Icon").GameObject;
    }

    public void Dispose() => data.Dispose();

    /// <summary>A moving body that sets off triggers; tagged "Player" unless told otherwise.</summary>
    private static GameObject Runner(string tag = "Player")
    {
        var runner = new GameObject("Runner") { Tag = tag };
        // Starts 10 units behind the origin, where coins and pickups stand by default, so nothing
        // is touched before a test moves it.
        runner.Transform.Position = new Vector3(0f, 0f, -10f);
        runner.AddComponent<SphereCollider>();
        runner.AddComponent<Rigidbody>().isKinematic = true;
        return runner;
    }

    private static CoinCollision Coin()
    {
        var coin = new GameObject("Coin");
        // Switched off until the child is assigned; an active object would run the component's
        // start-up code with coinChild still null.
        coin.SetActive(false);
        coin.AddComponent<SphereCollider>().isTrigger = true;
        var child = new GameObject("Disc", coin.Transform);
        var collision = coin.AddComponent<CoinCollision>();
        collision.coinChild = child.Transform;
        coin.SetActive(true);
        return collision;
    }

    private static int ActiveNamed(string name)
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all.Count(o => o.ActiveInHierarchy && o.Name == name);
    }

    /// <summary>
    /// The first two steps let all objects settle while still apart. The body is then placed
    /// straight at its goal, crossing nothing on the way, and two more steps let the trigger notice
    /// it.
    /// </summary>
    private void RunInto(GameObject runner, Vector3 at)
    {
        stepper.Step(2);
        runner.Transform.Position = at;
        stepper.Step(2);
    }

    [Fact]
    public void The_player_touching_a_coin_flies_one_icon_and_removes_the_coin_without_paying_the_run_again()
    {
        var coin = Coin();
        var player = Runner();
        // A start other than zero shows both faults: a coin that paid again would leave 150, and
        // one that reset the count would leave 0.
        game.Coin = 100f;

        RunInto(player, Vector3.Zero);

        // The icon banks the 50 as it lands; the run's coins, paid with the reward, stay as they were.
        Assert.Equal(100f, game.Coin);
        Assert.Equal(1, ActiveNamed("Coin Icon"));
        Assert.Equal(["Get Item"], audio.Played.Select(p => p.ClipName));
        Assert.False(EngineObject.IsAlive(coin.GameObject));
    }

    [Fact]
    public void Only_the_player_collects_and_the_refresh_event_clears_coins()
    {
        var coin = Coin();
        var other = Runner(tag: "Enemy");

        // The wrong tag must leave the coin alive. The same coin is then cleared by the event,
        // which removes it without paying, so the run's count stays 0 throughout.
        RunInto(other, Vector3.Zero);
        Assert.True(EngineObject.IsAlive(coin.GameObject));
        Assert.Equal(0f, game.Coin);

        EventDispatcher.Instance.PostEvent(EventID.RefreshEvent);
        stepper.Step();
        Assert.False(EngineObject.IsAlive(coin.GameObject));
        Assert.Equal(0f, game.Coin);
    }

    [Fact]
    public void A_dropped_coin_goes_back_to_its_pool_when_cleared_and_bobs_again_when_dropped_again()
    {
        var template = GameObject.CreateTemplate("Dropped Coin");
        template.AddComponent<SphereCollider>().isTrigger = true;
        var disc = new GameObject("Disc", template.Transform);
        template.AddComponent<CoinCollision>().coinChild = disc.Transform;
        var coin = template.Reuse(Vector3.Zero, Quaternion.Identity);
        // Lets the bobbing get under way first, so the coin is cleared in the middle of its
        // motion.
        stepper.Step(10);

        EventDispatcher.Instance.PostEvent(EventID.RefreshEvent);
        stepper.Step();
        // Alive but inactive is the mark of a return to the pool. A coin built without a template,
        // as in the tests above, is destroyed by the same event.
        Assert.True(EngineObject.IsAlive(coin));
        Assert.False(coin.ActiveSelf);

        var again = template.Reuse(Vector3.Zero, Quaternion.Identity);
        var child = again.Transform.GetChild(0);
        // Read straight after the reuse. A bob that had not been started again would leave the
        // disc at this height ten steps later.
        var before = child.LocalPosition.Y;
        stepper.Step(10);

        Assert.Same(coin, again);
        Assert.NotEqual(before, child.LocalPosition.Y);
    }

    [Fact]
    public void A_disabled_coin_ignores_the_refresh_event()
    {
        var coin = Coin();
        stepper.Step();
        // The coin has been active for a step before it is switched off, so this covers one that
        // stops listening, not one that never began.
        coin.GameObject.SetActive(false);

        EventDispatcher.Instance.PostEvent(EventID.RefreshEvent);
        stepper.Step();

        Assert.True(EngineObject.IsAlive(coin.GameObject));
    }

    [Fact]
    public void Collectables_bob_up_to_0_3_and_turn_about_their_own_up_axis_without_end()
    {
        var coin = Coin();
        var disc = coin.coinChild;
        var highest = 0f;
        var turned = 0f;
        // 300 steps are 6 s. Height and angle are kept as maxima, since both swing back and a
        // single reading could fall anywhere in the cycle.
        for (var i = 0; i < 300; i++)
        {
            stepper.Step();
            highest = MathF.Max(highest, disc.LocalPosition.Y);
            turned = MathF.Max(turned, Mathx.Angle(Quaternion.Identity, disc.LocalRotation));
            Assert.True(Vector3.Distance(Vector3.UnitY, disc.Up) < 1e-3f, "the spin stays about the up axis");
        }

        Assert.InRange(highest, 0.29f, 0.3001f);
        // The angle between two rotations cannot exceed 180°, so passing 170° shows about half a
        // turn; a disc that merely rocked a little would stay below.
        Assert.True(turned > 170f, $"turned {turned}°");
        Assert.InRange(disc.LocalPosition.Y, 0f, 0.3001f);
    }

    /// <summary>Counts the guns it hands out, so a test sees each soldier re-armed.</summary>
    private sealed class CountingFactory : GunFactory
    {
        public int provided;

        public override IGun ProvideGenericGun(Transform hand)
        {
            provided++;
            return new Gun(new ShootingConfigSo(), hand, 0f);
        }
    }

    private static SoldierAgent Soldier()
    {
        var soldier = new GameObject("Soldier");
        // Inactive while the parts go on, so the agent wakes with its sibling components, death
        // effect and hand in place.
        soldier.SetActive(false);
        soldier.AddComponent<Animator>();
        soldier.AddComponent<SoldierAnimatorComponent>();
        soldier.AddComponent<HealthComponent>();
        soldier.AddComponent<CapsuleCollider>();
        soldier.AddComponent<Rigidbody>();
        var agent = soldier.AddComponent<SoldierAgent>();
        agent.heroDeath = new GameObject("Death", soldier.Transform).AddComponent<ParticleSystem>();
        agent.hand = new GameObject("Hand", soldier.Transform).Transform;
        soldier.SetActive(true);
        return agent;
    }

    /// <summary>The player's equipment with its companions, their own first frames left out: only the hand-over is under test.</summary>
    private static (GameObject Player, PlayerEquipment Equipment) EquippedPlayer(int soldiers)
    {
        var player = Runner();
        player.SetActive(false);
        var manager = player.AddComponent<MilitaryUnitManager>();
        player.AddComponent<MilitaryUnitCommander>();
        player.AddComponent<PlayerStat>();
        var equipment = player.AddComponent<PlayerEquipment>();
        player.AddComponent<PlayerController>().Enabled = false;
        // The manager and the controller are switched off before the player becomes active, which
        // keeps their own frame logic away from the soldiers added by hand below.
        manager.Enabled = false;
        player.SetActive(true);
        for (var i = 0; i < soldiers; i++)
            manager.TroopsList.Add(Soldier());
        return (player, equipment);
    }

    /// <summary>
    /// Type, factory and model are all set before activation. The pickup stands at the origin
    /// unless a test moves it.
    /// </summary>
    private static PickupObject WeaponPickup(GunFactory factory, ItemType type = ItemType.Weapon)
    {
        var pickup = new GameObject("Pickup");
        pickup.SetActive(false);
        pickup.AddComponent<SphereCollider>().isTrigger = true;
        var weapon = pickup.AddComponent<PickupObject>();
        weapon.type = type;
        weapon.GunFactory = factory;
        weapon.model = new GameObject("Model", pickup.Transform).Transform;
        pickup.SetActive(true);
        return weapon;
    }

    [Fact]
    public void Running_into_a_weapon_pickup_re_arms_every_soldier_once_and_removes_it()
    {
        var factory = new CountingFactory();
        var (player, equipment) = EquippedPlayer(soldiers: 3);
        var pickup = WeaponPickup(factory);

        RunInto(player, Vector3.Zero);
        // Five further steps inside the trigger would reveal a second hand-over: the count must
        // stay at 3, one gun for each soldier.
        stepper.Step(5);

        Assert.Equal(3, factory.provided);
        Assert.Same(factory, equipment.GetWeaponFactory());
        Assert.False(EngineObject.IsAlive(pickup.GameObject));
    }

    [Fact]
    public void A_coin_typed_weapon_pickup_stays_and_so_does_one_touched_by_something_else()
    {
        var factory = new CountingFactory();
        var (player, _) = EquippedPlayer(soldiers: 2);
        var coinTyped = WeaponPickup(factory, ItemType.Coin);
        // Keeps the two pickups 20 units apart, so the player meets just the coin-typed one and
        // the stranger just the weapon. Each refusal then has a single cause, the type in one case
        // and the tag in the other.
        coinTyped.Transform.Position = new Vector3(20f, 0f, 0f);
        var untouched = WeaponPickup(factory);
        var stranger = Runner(tag: "Enemy");

        RunInto(player, coinTyped.Transform.Position);
        RunInto(stranger, untouched.Transform.Position);

        // Two soldiers stood ready to be armed, so a count of 0 means the hand-over never began.
        Assert.Equal(0, factory.provided);
        Assert.True(EngineObject.IsAlive(coinTyped.GameObject));
        Assert.True(EngineObject.IsAlive(untouched.GameObject));
    }
}
