using Pattern.Pooling;

namespace Gatestorm.Game.Combat;

/// <summary>A weapon as a data asset: builds the gun a soldier carries.</summary>
public abstract class GunFactory : DataAsset
{
    public abstract IGun ProvideGenericGun(Transform hand);

    /// <summary>As <see cref="ProvideGenericGun(Transform)"/>; a factory may re-arm <paramref name="previous"/> (the hand's last gun) instead of making a new one.</summary>
    public virtual IGun ProvideGenericGun(Transform hand, IGun? previous) => ProvideGenericGun(hand);

    /// <summary>
    /// Takes a gun model from its pool under a parent, in the template's local pose: a soldier
    /// re-armed at every gate must not copy a new model each time (the old one goes back to the pool).
    /// </summary>
    public class GunBuilder
    {
        private GameObject? gunPrefab;

        public GunBuilder WithGunPrefab(GameObject gunPrefab)
        {
            this.gunPrefab = gunPrefab;
            return this;
        }

        public GameObject Build(Transform parent)
        {
            var model = gunPrefab!.Reuse(parent, worldPositionStays: false);
            var pose = gunPrefab!.Transform;
            model.Transform.LocalPosition = pose.LocalPosition;
            model.Transform.LocalRotation = pose.LocalRotation;
            model.Transform.LocalScale = pose.LocalScale;
            return model;
        }
    }
}
