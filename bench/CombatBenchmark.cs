using System.Numerics;

namespace Gatestorm.Bench;

/// <summary>
/// A final battle's shooting in steady state: 60 soldiers' handguns firing a volley every
/// 0.25 s at 40 enemies that flash on every hit, with pooled projectiles and impact sparks.
/// The bytes per frame are the figure to watch: it should be 0 once the pools have filled.
/// </summary>
internal sealed class CombatBenchmark : IBenchmark
{
    private const int Soldiers = 60;
    private const int Enemies = 40;
    private const int VolleyFrames = 15;

    private static readonly System.Reflection.FieldInfo MeshField =
        typeof(HealthComponent).GetField("mesh", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    public string Name => "combat";

    public string Description => "volleys of pooled projectiles into flashing enemies, per frame";

    private sealed class FixedStats : IStatSystem
    {
        public Dictionary<StatType, float> Stats { get; } = new() { [StatType.Power] = 1f, [StatType.Critical] = 10f };

        public void ModifierStatValue(StatType statType, float newValue) => Stats[statType] = newValue;

        public float GetStatAt(StatType statType) => Stats.GetValueOrDefault(statType);

        public void AddNewStat(Stat stat) => throw new NotSupportedException();
    }

    public void Run()
    {
        var host = new HeadlessHost(BenchLog.GameOptions());
        Randomizer.InitState(1);
        GameContent.RegisterAll();
        var handgun = Resources.Load<GenericGunFactory>("Weapon/Handgun")!;
        var stats = new FixedStats();
        var guns = new IGun[Soldiers];
        for (var i = 0; i < Soldiers; i++)
        {
            var hand = new GameObject("Hand " + i).Transform;
            hand.Position = new Vector3(-6f + i % 12, 1f, -(i / 12));
            guns[i] = handgun.ProvideGenericGun_NoModel(hand);
            guns[i].SetStatFormEntity(stats);
        }
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = new GameObject("Enemy " + i) { Layer = 8 };
            enemy.Transform.Position = new Vector3(-6f + (i % 10) * 1.3f, 1f, 8f + i / 10);
            enemy.AddComponent<SphereCollider>().radius = 0.6f;
            var health = enemy.AddComponent<HealthComponent>();
            health.MaxHealth = float.MaxValue;
            health.Refresh();
            // The flash target is content-only; set once here so every hit also runs the flash.
            MeshField.SetValue(health, enemy.AddComponent<MeshRenderer>());
        }

        var frame = 0;
        void Frames(int count)
        {
            for (var n = 0; n < count; n++, frame++)
            {
                if (frame % VolleyFrames == 0)
                    for (var i = 0; i < guns.Length; i++)
                        guns[i].Shoot();
                host.Step();
            }
        }

        // Fill the pools before measuring.
        Frames(600);
        const int frames = 600;
        Harness.Measure($"frame, {Soldiers} guns every {VolleyFrames} frames, {Enemies} enemies", frames, () => Frames(frames), "frame");
    }
}
