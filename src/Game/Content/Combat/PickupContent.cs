using System.Numerics;

namespace Gatestorm.Game.Content.Combat;

/// <summary>The coin on the road (placed in road pieces, and the loot enemies drop) and the drop that leaves one.</summary>
internal static class PickupContent
{
    internal const string CoinPath = "Prop/Coin";

    /// <summary>Percent chance that a grunt leaves a coin where it falls.</summary>
    internal const float GruntDropChance = 4f;

    /// <summary>A boss always leaves one.</summary>
    internal const float BossDropChance = 100f;

    public static void Register() => Resources.Register(CoinPath, () => BuildCoin(GameObject.CreateTemplate("Coin")));

    /// <summary>A coin placed in a road piece's template at a local position; copies of the piece carry it.</summary>
    internal static void PlaceCoin(Transform piece, Vector3 position)
    {
        var coin = BuildCoin(new GameObject("Coin", piece));
        coin.Transform.LocalPosition = position;
    }

    /// <summary>
    /// A spinning gold disc. The bobbing child stays upright so it turns about the vertical; the
    /// disc inside it stands on its edge.
    /// </summary>
    private static GameObject BuildCoin(GameObject root)
    {
        root.Layer = CombatParts.PickupLayer;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.9f;
        var coin = CombatParts.Child(root.Transform, "Coin", Vector3.Zero);
        CombatParts.Part(coin.Transform, "Disc", Meshes.Cylinder, CombatParts.Gold, new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 0.08f, 0.7f), new Vector3(90f, 0f, 0f), castShadow: true);
        CombatParts.Part(coin.Transform, "Face", Meshes.Cylinder, CombatParts.GoldFace, new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 0.1f, 0.5f), new Vector3(90f, 0f, 0f));
        root.AddComponent<CoinCollision>().coinChild = coin.Transform;
        return root;
    }

    /// <summary>Gives an enemy template a linear drop manager that leaves a coin with <paramref name="chance"/> percent when it dies.</summary>
    internal static void AddCoinDrop(GameObject template, float chance)
    {
        var drop = template.AddComponent<DropManager>();
        drop.dropStrategyType = DropManager.DropStrategyType.Linear;
        drop.lowerLimit = chance;
        drop.data = [Resources.Load<GameObject>(CoinPath)!];
        template.AddComponent<DropOnDeath>().drop = drop;
    }
}
