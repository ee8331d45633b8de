namespace Gatestorm.Game.Combat;

/// <summary>
/// Base of a missile's parts: takes the <see cref="Game.Combat.Missile"/> on the same object when created.
/// Parts override the engine's own first-frame, frame and physics-step callbacks, which do nothing here.
/// </summary>
public abstract class MissileComponent : Behaviour
{
    protected Missile Missile { get; private set; } = null!;

    protected override void Awake() => Missile = GetComponent<Missile>()!;
}
