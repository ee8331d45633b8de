using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>The coin on the track (also the loot enemies may drop) and a drop manager set up to leave one.</summary>
internal static class PickupContent
{
    internal const string CoinPath = "Prop/Coin";

    /// <summary>Percent chance that a <see cref="AddCoinDrop"/> manager leaves a coin.</summary>
    internal const float CoinDropChance = 30f;

    public static void Register() => Resources.Register(CoinPath, BuildCoin);

    /// <summary>
    /// A spinning gold disc. The bobbing child stays upright so it turns about the vertical; the
    /// disc inside it stands on its edge.
    /// </summary>
    private static GameObject BuildCoin()
    {
        var root = GameObject.CreateTemplate("Coin");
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

    /// <summary>Gives an enemy template a linear drop manager that leaves a coin; its owner calls <see cref="DropManager.Execute"/> on death.</summary>
    internal static DropManager AddCoinDrop(GameObject template)
    {
        var drop = template.AddComponent<DropManager>();
        drop.dropStrategyType = DropManager.DropStrategyType.Linear;
        drop.lowerLimit = CoinDropChance;
        drop.data = [Resources.Load<GameObject>(CoinPath)!];
        return drop;
    }
}
