namespace Gatestorm.Game.Combat;

/// <summary>Kept as a type; nothing uses it.</summary>
public class ExplosionImpact;
