namespace Gatestorm.Game.Levels;

/// <summary>
/// The trigger at the end of a track. Its battle is chosen when the run starts; when the player
/// enters, the army stops at once and the battle begins 1 s of game time later. One battle a
/// run: the soldiers taking their rows can jostle the runner out of the trigger and back in,
/// which must not bring a second crowd or a second boss.
/// </summary>
public class FinalMissionDirector : Behaviour
{
    [Configured] internal EntitySpawnManager spawnSystem = null!;

    /// <summary>The boss levels' spawner; a crowd spawner cannot bring out a boss. Falls back to <see cref="spawnSystem"/>.</summary>
    [Configured] internal EntitySpawnManager? bossSpawnSystem;

    /// <summary>How far from the trigger the arena reaches: coins dropped within it are taken at a win.</summary>
    [Configured] internal float lootRadius;

    /// <summary>The layers coins lie on.</summary>
    [Configured] internal LayerMask lootMask;

    private IBattle? battle;
    private bool entered;

    // More than a battle's drops ever leave lying; made with the arena, not at the win.
    private readonly Collider?[] lootFound = new Collider?[32];

    /// <summary>A boss battle when the current level record has a boss, otherwise a crowd battle (5 s, 0.2 s apart).</summary>
    public void InitializeFinalMission()
    {
        var hasBoss = GameHandler.Instance.GiveLevel().hasBoss;
        var spawner = hasBoss && bossSpawnSystem is not null ? bossSpawnSystem : spawnSystem;
        // The arena's spawners sleep in the track until a run needs them.
        if (spawner is not null && !spawner.GameObject.ActiveSelf)
            spawner.GameObject.SetActive(true);
        battle = hasBoss ? new BossBattle(spawner!, this) : new EnemyBattle(spawner!, 5f, 0.2f, this);
        entered = false;
        // The delayed start readied: the entry in play then makes nothing.
        PrepareInvoke(nameof(InitializeBattle));
    }

    /// <summary>Runs by name 1 s after the player's entry.</summary>
    public void InitializeBattle()
    {
        if (battle is null)
        {
            Log.Warning($"{Name}: the player reached the final mission before it was prepared");
            return;
        }
        battle.InitializeBattle();
        if (battle is EnemyBattle or BossBattle)
            EndBattle();
    }

    private void EndBattle() => battle!.EndBattle();

    /// <summary>
    /// At a win: the army stands still in the arena, so the coins its enemies dropped there could
    /// never be run into; each is taken where it lies. Coins a road piece placed are left alone.
    /// </summary>
    public void TakeDroppedCoins()
    {
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, lootRadius, lootFound, lootMask);
        for (var i = 0; i < count; i++)
        {
            if (lootFound[i]?.GetComponent<CoinCollision>() is { IsDrop: true, IsActiveAndEnabled: true } coin)
                coin.TakeWhereItLies();
            lootFound[i] = null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<PlayerController>();
        if (player is null || entered)
            return;
        entered = true;
        player.StartBattle(Transform.Position, Transform.Forward);
        Invoke(nameof(InitializeBattle), 1f);
    }
}
