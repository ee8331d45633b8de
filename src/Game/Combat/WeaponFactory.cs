namespace Gatestorm.Game.Combat;

/// <summary>Kept as an asset type; nothing derives from it or uses it.</summary>
public abstract class WeaponFactory : DataAsset;
