#pragma warning disable CS0169, CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Cross-fades a soldier's animator between its five named states; requests while the object is inactive are ignored.</summary>
public class SoldierAnimatorComponent : Behaviour
{
    private Animator animator = null!;

    /// <summary>Fraction of the target state's length.</summary>
    private const float CrossFadeDuration = 0.1f;

    // Name hashes of "Idle", "Move", "Attack", "Death", "Dance", computed at construction.
    private int idleHash;
    private int moveHash;
    private int attackHash;
    private int deathHash;
    private int danceHash;

    public SoldierState ActiveStateName { get; private set; }

    protected override void Awake() => throw new NotImplementedException();

    public void RequestStateChange(SoldierState state) => throw new NotImplementedException();
}
