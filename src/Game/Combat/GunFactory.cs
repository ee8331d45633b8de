using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>A weapon as a data asset: builds the gun a soldier carries.</summary>
public abstract class GunFactory : DataAsset
{
    public abstract IGun ProvideGenericGun(Transform hand);

    /// <summary>Creates a gun model under a parent, keeping the template's local pose (not pooled).</summary>
    public class GunBuilder
    {
        private GameObject? gunPrefab;

        public GunBuilder WithGunPrefab(GameObject gunPrefab)
        {
            this.gunPrefab = gunPrefab;
            return this;
        }

        public GameObject Build(Transform parent) => EngineObject.Instantiate(gunPrefab!, parent, worldPositionStays: false);
    }
}
