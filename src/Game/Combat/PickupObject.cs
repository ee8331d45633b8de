using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>A weapon pickup on the track: gives the player's army its gun when the player runs into it (it needs a trigger sphere). Bobs and spins while enabled; only the Weapon type acts.</summary>
public class PickupObject : Behaviour
{
    [Configured] internal ItemType type;

    /// <summary>The weapon given.</summary>
    [Configured] public GunFactory GunFactory = null!;

    [Configured] internal Transform model = null!;

    protected override void OnEnable() => MoveAnimation();

    protected override void OnTriggerEnter(Collider other)
    {
        var equipment = other.GameObject.GetComponent<PlayerEquipment>();
        if (equipment is null || type != ItemType.Weapon)
            return;
        equipment.SetWeaponFactory(GunFactory);
        model.KillTweens();
        Destroy(GameObject);
    }

    private void MoveAnimation() => PickupMotion.Play(model);
}

/// <summary>The idle motion shared by the track's pickups: a bob up to local y 0.3 and a slowing full turn, both endless.</summary>
internal static class PickupMotion
{
    internal const float BobHeight = 0.3f;
    internal const float BobSeconds = 1.5f;
    internal const float TurnSeconds = 3f;

    internal static void Play(Transform target)
    {
        target.TweenLocalMoveY(BobHeight, BobSeconds).SetLoops(-1, LoopType.Yoyo);
        target.TweenLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.LocalAxisAdd)
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.InOutSine);
    }
}
