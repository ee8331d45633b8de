using System.Collections;
using System.Numerics;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The lucky wheel: eight equal sectors, one spin per watched rewarded ad. A spin draws a sector
/// uniformly, turns the pointer three full turns and on to a point inside that sector, easing
/// out, pays the sector's prize as flying coins and closes the panel. While no spin runs the
/// pointer creeps round. A spin request during a spin is ignored; closing stops the spin without
/// a prize. An ad that pays at once (an interstitial still on the screen) has the spin wait until
/// the game has the screen back, so the player sees where it lands.
/// </summary>
public class Wheel : BaseUI
{
    private const float IdleDegreesPerSecond = 10f;
    private const float FullTurns = 1080f;

    [Configured] internal ButtonInteractionAnimation StartBtn = null!;

    /// <summary>The rotating pointer; its z angle selects the sector.</summary>
    [Configured] internal RectTransform Pointer = null!;

    [Configured] internal ButtonInteractionAnimation CloseBtn = null!;

    /// <summary>Declared for content; a spin's length follows from <see cref="spinSpeed"/>.</summary>
    [Configured] public float spinDuration = 5f;

    /// <summary>Average turning speed of a spin, degrees per second.</summary>
    [Configured] public float spinSpeed = 360f;

    /// <summary>Coin prize of each sector, indexed like <see cref="sectorCenters"/>.</summary>
    [Configured] public int[] rewards = [];

    internal bool isSpinning;
    internal int targetSector;

    /// <summary>The pointer's z angle at each sector's centre; sector i spans 45 i to 45 i + 45 degrees.</summary>
    internal float[] sectorCenters = [22.5f, 67.5f, 112.5f, 157.5f, 202.5f, 247.5f, 292.5f, 337.5f];

    /// <summary>Degrees either way the landing point may miss the centre: well inside the 45° sector.</summary>
    internal float errorRange = 10f;

    protected override void OnEnable()
    {
        Pointer.Rotation = Quaternion.Identity;
        OpenAni();
    }

    protected override void Start()
    {
        StartBtn.AddListener(() => ADControlNorm.Instance.ShowRewardedVideo(SpinWheel, Errors, "Wheel"));
        CloseBtn.AddListener(() =>
        {
            StopAllRoutines();
            // A spin cut short would otherwise leave the flag set, and every later spin ignored.
            isSpinning = false;
            CloseAni();
        });
    }

    protected override void Update()
    {
        if (!isSpinning)
            Pointer.EulerAngles += new Vector3(0f, 0f, IdleDegreesPerSecond * Time.DeltaTime);
    }

    /// <summary>The ad's completion: starts a spin unless one runs. The ad's flag and text are not examined.</summary>
    public void SpinWheel(bool s, string? ss)
    {
        if (isSpinning)
            return;
        isSpinning = true;
        targetSector = Randomizer.Range(0, sectorCenters.Length);
        StartRoutine(DoSpinWheel());
    }

    /// <summary>One spin, a step a frame: three turns and the way on to <see cref="targetSector"/>, easing out; then the prize.</summary>
    public IEnumerator DoSpinWheel()
    {
        isSpinning = true;
        while (!Application.IsFocused)
            yield return null;
        var startAngle = Pointer.EulerAngles.Z;
        var target = sectorCenters[targetSector];
        var spinAngle = (target - startAngle % 360f + 360f) % 360f + FullTurns;
        spinAngle += Randomizer.Range(-errorRange, errorRange);
        var duration = spinAngle / spinSpeed;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var t = elapsed / duration;
            var eased = 1f - (1f - t) * (1f - t) * (1f - t);
            Pointer.EulerAngles = new Vector3(0f, 0f, startAngle + spinAngle * eased);
            yield return null;
        }
        Pointer.EulerAngles = new Vector3(0f, 0f, (startAngle + spinAngle) % 360f);
        GiveReward(targetSector);
        isSpinning = false;
    }

    /// <summary>Pays the sector's prize as flying coins of 50 (a remainder is not paid) and closes; a sector without a prize does nothing.</summary>
    public void GiveReward(int sectorIndex)
    {
        if (sectorIndex < 0 || sectorIndex >= rewards.Length)
            return;
        var prize = rewards[sectorIndex];
        CoinFlying.Instance.PayFromPanel(Transform, prize);
        CloseAni();
    }
}
