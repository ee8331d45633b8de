namespace Gatestorm.Game.Player;

/// <summary>Cross-fades a soldier's animator between its five named states; requests while the object is inactive are ignored.</summary>
public class SoldierAnimatorComponent : Behaviour
{
    private Animator animator = null!;

    /// <summary>Fraction of the target state's length.</summary>
    private const float CrossFadeDuration = 0.1f;

    // Name hashes of "Idle", "Move", "Attack", "Death", "Dance", computed at construction.
    private int idleHash = Animator.StringToHash("Idle");
    private int moveHash = Animator.StringToHash("Move");
    private int attackHash = Animator.StringToHash("Attack");
    private int deathHash = Animator.StringToHash("Death");
    private int danceHash = Animator.StringToHash("Dance");

    public SoldierState ActiveStateName { get; private set; }

    protected override void Awake() => animator = GetComponent<Animator>()!;

    public void RequestStateChange(SoldierState state)
    {
        if (!GameObject.ActiveSelf)
            return;
        ActiveStateName = state;
        var hash = state switch
        {
            SoldierState.Idle => idleHash,
            SoldierState.Move => moveHash,
            SoldierState.Attack => attackHash,
            SoldierState.Death => deathHash,
            SoldierState.Dance => danceHash,
            _ => 0,
        };
        if (hash != 0 && animator is not null)
            animator.CrossFade(hash, CrossFadeDuration);
    }
}
