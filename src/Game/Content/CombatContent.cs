namespace Gatestorm.Game.Content;

/// <summary>Content of guns, projectiles, blasts, pickups, coins, registered by path.</summary>
internal static class CombatContent
{
    public static void Register()
    {
        ProjectileContent.Register();
        GunContent.Register();
        PickupContent.Register();
        DamageLabelContent.Register();
    }
}
