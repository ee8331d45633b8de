namespace Gatestorm.Game.Combat;

/// <summary>Turns an order to fire into one projectile.</summary>
public interface IGun
{
    void Shoot();

    void SetStatFormEntity(IStatSystem statSystem);
}
