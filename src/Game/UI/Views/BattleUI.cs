using System.Globalization;
using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The battle layer of a boss fight: the player's and the boss's health bars and floating damage
/// numbers. Every player hit shows a number; boss numbers are spaced by
/// <c>damageOverTimeDuration</c> so a volley does not bury the bar. Subscriptions live from
/// <see cref="StartBattle"/> until the layer is disabled.
/// </summary>
public class BattleUI : Behaviour
{
    [Configured] internal Text naneText = null!;
    [Configured] internal Text nameText = null!;
    [Configured] internal Image playerHealthFill = null!;
    [Configured] internal Image bossHealthFill = null!;
    private HealthComponent? playerHealth;
    private HealthComponent? bossHealth;
    [Configured] internal Vector2 playerPos;
    [Configured] internal Vector2 bossPos;
    [Configured] internal GameObject damageInfoUIPrefab = null!;
    [Configured] internal float damageOverTimeDuration = 0.3f;
    private float endTime;
    // The army number the battle began with fills the army bar: gates may have taken it far past the starting army.
    private float armyAtStart = 1f;

    private IDamageable.TakeDamageEvent? onPlayerDamage;
    private IDamageable.TakeDamageEvent? onBossDamage;

    // Every boss hit logs a line: it is formatted here, in place, so a volley makes no strings.
    private readonly char[] healthLine = new char[128];

    public void StartBattle()
    {
        onPlayerDamage ??= ChangePlayerHealth;
        onBossDamage ??= ChangeBossHealth;
        Unsubscribe();
        playerHealth = GameObject.FindWithTag("Player")!.GetComponent<HealthComponent>();
        armyAtStart = playerHealth!.Health > 0f ? playerHealth.Health : Math.Max(playerHealth.MaxHealth, 1f);
        var boss = FindFirstObjectByType<BossSpawnManager>()?.LastBoss ?? FindFirstObjectByType<BossController>();
        bossHealth = boss!.GetComponent<HealthComponent>();
        playerHealthFill.FillAmount = 1f;
        bossHealthFill.FillAmount = 1f;
        playerHealth!.OnTakingDamage += onPlayerDamage;
        bossHealth!.OnTakingDamage += onBossDamage;
    }

    public void ChangePlayerHealth(float damage)
    {
        playerHealthFill.FillAmount = ArmyFill;
        SpawnNumber(damage, playerPos);
    }

    private float ArmyFill => Math.Clamp(playerHealth!.Health / armyAtStart, 0f, 1f);

    public void ChangeBossHealth(float damage)
    {
        var health = bossHealth!.Health;
        var max = bossHealth.MaxHealth;
        bossHealthFill.FillAmount = health / max;
        LogBossHealth([health, max, health / max, bossHealthFill.FillAmount]);
        if (Time.GameTime >= endTime)
            ShowDamageUI(damage, bossPos);
    }

    public void ShowDamageUI(float dmg, Vector2 startPos)
    {
        endTime = Time.GameTime + damageOverTimeDuration;
        SpawnNumber(dmg, startPos);
    }

    protected override void Update()
    {
        if (playerHealth is not null)
            playerHealthFill.FillAmount = ArmyFill;
        if (bossHealth is not null)
            bossHealthFill.FillAmount = bossHealth.Health / bossHealth.MaxHealth;
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (playerHealth is not null)
            playerHealth.OnTakingDamage -= onPlayerDamage;
        if (bossHealth is not null)
            bossHealth.OnTakingDamage -= onBossDamage;
    }

    /// <summary>The numbers joined by three spaces, formatted in place (an interpolated line would box them).</summary>
    private void LogBossHealth(ReadOnlySpan<float> numbers)
    {
        var line = healthLine.AsSpan();
        var length = 0;
        for (var i = 0; i < numbers.Length; i++)
        {
            if (i > 0)
            {
                "   ".CopyTo(line[length..]);
                length += 3;
            }
            numbers[i].TryFormat(line[length..], out var written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        Log.Debug(line[..length]);
    }

    private void SpawnNumber(float damage, Vector2 startPos) =>
        damageInfoUIPrefab.Reuse<DamageInforUI>(Transform, worldPositionStays: false)!.Initialize(damage, startPos);
}
