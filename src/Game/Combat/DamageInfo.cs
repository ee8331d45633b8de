namespace Gatestorm.Game.Combat;

/// <summary>One hit: its damage points and whether its gun rolled it as critical.</summary>
[Serializable]
public struct DamageInfo
{
    public float DMG;

    /// <summary>Carried along; the health side does not read it.</summary>
    public bool IsCrit;
}
