using System.Numerics;
using DataPersistence;
using Pattern.Pooling;
using Pattern.Singleton;

namespace Gatestorm.Game.UI.Effects;

/// <summary>
/// Flies pooled coin icons to the coin counter, 50 coins each. A plain launch is credited when it
/// lands (one still in flight when the scene unloads is never credited); the game's own payments (a
/// coin taken on the track or in a won arena, a side panel's reward) are credited whole the moment
/// they are made, in the same save as the pickup, claim or win, and their coins only show it arriving.
/// </summary>
public class CoinFlying : Singleton<CoinFlying>
{
    /// <summary>What one flying coin credits when it lands.</summary>
    public const int CoinValue = 50;

    [Configured] internal CoinCountingUtils coinCountingUtils = null!;
    [Configured] internal Text coinText = null!;

    /// <summary>Targets: 0 for the side-feature panels, 1 for coins picked up on the track.</summary>
    [Configured] internal RectTransform[] points = [];

    [Configured] internal GameObject coinVFX = null!;

    // More than a run's pickups and a panel's payment ever have in the air at once.
    private const int PreparedFlights = 16;
    private readonly Stack<Flight> spareFlights = new(PreparedFlights);

    /// <summary>Launches one coin from <paramref name="startPos"/> to target <paramref name="index"/>.</summary>
    public void MoveFromWorkSpaceToUI(Transform startPos, int index) => Launch(startPos, index, credited: false);

    /// <summary>
    /// Pays <paramref name="coins"/> from a side panel: credited at once, shown as one coin to the
    /// panels' target per 50; a remainder under 50 is not paid.
    /// </summary>
    public void PayFromPanel(Transform panel, int coins) => Pay(panel, coins, 0);

    /// <summary>
    /// Pays one coin lying in the world at once (taken on the track, or a won battle's loot, credited
    /// with the win) and flies it from there to the track's target, where it only shows arriving.
    /// </summary>
    public void PayFromWorkSpace(Transform startPos) => Pay(startPos, CoinValue, 1);

    private void Pay(Transform from, int coins, int index)
    {
        var count = coins / CoinValue;
        if (count <= 0)
            return;
        DataPersistenceManager.AddCoin(count * CoinValue);
        coinCountingUtils.HoldBack(count * CoinValue);
        for (var i = 0; i < count; i++)
            Launch(from, index, credited: true);
    }

    private void Launch(Transform startPos, int index, bool credited)
    {
        var p = ScreenPointOf(startPos);
        var coin = InitializeCoinVFXUI(new Vector3(p.X, p.Y + 200f, 0f));
        var target = points[index].Position;
        var duration = Randomizer.Range(1f, 1.5f);
        Randomizer.Range(-200f, 200f); // drawn and unused, so the random sequence stays as designed
        CoinParabolicMovement(coin, coin.Transform.Position, target, duration, credited);
    }

    private void CoinParabolicMovement(GameObject go, Vector3 start, Vector3 targetPosition, float duration, bool credited)
    {
        var bend = Randomizer.InsideUnitCircle * 250f;
        var middle = start + new Vector3(bend.X, bend.Y, 0f);
        var flight = spareFlights.Count > 0 ? spareFlights.Pop() : new Flight(this);
        flight.Start(go, credited, [start, middle, targetPosition], duration);
    }

    private void Land(Flight flight, GameObject coin, bool credited)
    {
        if (credited)
            coinCountingUtils.Land(coinText, CoinValue);
        else
            coinCountingUtils.AddCoin(coinText, CoinValue);
        coin.Release(isParent: true);
        spareFlights.Push(flight);
    }

    protected override void Awake()
    {
        base.Awake();
        // Flights made with the scene: a pickup in the run, or a panel's payment, makes none.
        for (var i = 0; i < PreparedFlights; i++)
            spareFlights.Push(new Flight(this));
    }

    /// <summary>One coin's flight, kept and flown again: its path, its tween and its landing are made once.</summary>
    private sealed class Flight
    {
        private readonly PathTween path = new(3, PathType.CatmullRom);
        private GameObject coin = null!;
        private bool credited;

        public Flight(CoinFlying owner)
        {
            path.Tween.SetEase(Ease.InQuad).OnComplete(() => owner.Land(this, coin, credited));
        }

        public void Start(GameObject coin, bool credited, ReadOnlySpan<Vector3> points, float duration)
        {
            this.coin = coin;
            this.credited = credited;
            path.Play(coin.Transform, points, duration);
        }
    }

    /// <summary>
    /// A UI element's position is already in screen pixels; a track object's is in metres, so
    /// it goes through the camera first, or the coin would start in the corner of the screen.
    /// </summary>
    private static Vector3 ScreenPointOf(Transform startPos)
    {
        if (startPos is RectTransform || Camera.Main?.WorldToScreenPoint(startPos.Position) is not { } screen)
            return startPos.Position;
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>Counts the coin label up to a balance that was credited without flying coins.</summary>
    public void CountUpToBalance() => coinCountingUtils.CountToBalance(coinText, 1f);

    public void Decrease(int amount) => coinCountingUtils.SpendingCoin(coinText, amount);

    public GameObject InitializeCoinVFXUI(Vector3 startPoint)
    {
        var coin = coinVFX.Reuse(startPoint, Quaternion.Identity);
        // Past the pre-filled coins the pool makes new ones at the scene root, where no canvas draws them.
        if (coin.Transform.Parent is null)
            coin.Transform.SetParent(Transform, worldPositionStays: true);
        return coin;
    }
}
