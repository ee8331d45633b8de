using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Kills its grunt when the game-wide refresh event is posted; listens only while enabled.</summary>
public class EnemyEvent : Behaviour
{
    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();

    protected override void OnDestroy() => throw new NotImplementedException();

    /// <summary>19999 damage to the object's damageable, if the object is active.</summary>
    public void ReleaseEnemy() => throw new NotImplementedException();
}
