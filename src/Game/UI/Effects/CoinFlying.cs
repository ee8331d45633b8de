using System.Numerics;
using Gatestorm.Engine;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>
/// Flies pooled coin icons to the coin counter; each is worth 50 coins, credited when it lands.
/// Coins still in flight when the scene unloads are never credited.
/// </summary>
public class CoinFlying : Singleton<CoinFlying>
{
    [Configured] internal CoinCountingUtils coinCountingUtils = null!;
    [Configured] internal Text coinText = null!;

    /// <summary>Targets: 0 for the side-feature panels, 1 for coins picked up on the track.</summary>
    [Configured] internal RectTransform[] points = [];

    [Configured] internal GameObject coinVFX = null!;

    /// <summary>Launches one coin from <paramref name="startPos"/> to target <paramref name="index"/>.</summary>
    public void MoveFromWorkSpaceToUI(Transform startPos, int index) => throw new NotImplementedException();

    /// <summary><paramref name="height"/> is not used.</summary>
    public void CoinParabolicMovement(GameObject go, Vector3 start, Vector3 targetPosition, float duration, float height) => throw new NotImplementedException();

    public void Decrease(int amount) => throw new NotImplementedException();

    public GameObject InitializeCoinVFXUI(Vector3 startPoint) => throw new NotImplementedException();
}
