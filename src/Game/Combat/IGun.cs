namespace Gatestorm.Game;

/// <summary>Turns an order to fire into one projectile.</summary>
public interface IGun
{
    void Shoot();

    void SetStatFormEntity(IStatSystem statSystem);
}
