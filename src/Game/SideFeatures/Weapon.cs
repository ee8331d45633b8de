using System.Globalization;
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The weapon shop: primary weapons, each arming the army with its gun, and secondary items (the
/// drone). Each entry is locked, owned or equipped, saved as an int under its name; exactly one
/// primary weapon and at most one secondary item are equipped, and equipping demotes the previous
/// one to owned first. Locked entries are bought with coins or unlocked by rewarded ads: one for a
/// primary weapon, a counted number for a secondary item. Every opening slides the window in from
/// the right and refreshes the entries, the first refresh creating the saved keys; the first
/// opening also wires the buttons and hands the saved weapon to the player again.
/// </summary>
public class Weapon : BaseUI
{
    internal const string EquipWeaponKey = "EquipWeapon";
    internal const string EquipWeaponOtherKey = "EquipWeapon_other";
    private const string AdsSuffix = "_ads";
    private const string Placement = "unlockweapon";
    private const string UnlockByAds = "ads";
    private const int Owned = 0;
    private const int Equipped = 1;
    private const int Locked = 2;
    private const float SlideInSeconds = 0.5f;
    private const float SlideOutSeconds = 0.2f;

    [Configured] internal ButtonInteractionAnimation closeBtn = null!;

    /// <summary>The primary weapons; entry 0 is the starting one.</summary>
    [Configured] internal WeaponIntroduce[] weaponUIItems = [];

    /// <summary>The equipped primary weapon's name, as saved.</summary>
    internal string EquipWeapon = "";

    [Configured] internal WeaponIntroduce_other[] weaponUIItems_other = [];

    /// <summary>The equipped secondary item's name, as saved; empty when none is.</summary>
    internal string EquipWeapon_other = "";

    // One ad completion per primary entry, made when the buttons are wired.
    private Action<bool, string?>[] unlockCompletions = [];

    protected override void OnEnable()
    {
        OpenAni();
        UpdateView();
    }

    protected override void Start()
    {
        closeBtn.AddListener(CloseAni);
        InitWeapon();
        InitWeapon_other();
    }

    /// <summary>Slides the window in from just beyond the right edge.</summary>
    public override void OpenAni()
    {
        Window.AnchoredPosition = new Vector2(SlideDistance, 0f);
        SlideTo(0f, SlideInSeconds);
    }

    /// <summary>Slides the window out to the right, then closes the panel.</summary>
    public override void CloseAni() => SlideTo(SlideDistance, SlideOutSeconds).OnComplete(Deactivate);

    private RectTransform Window => (RectTransform)aniObj;

    // The canvas's width in its own units: screen pixels would fall short on any window wider
    // than the layout's scale, leaving the window half on the screen.
    private float SlideDistance => ((RectTransform)aniObj.Root).Rect.Width;

    private Tweener<float> SlideTo(float x, float duration)
    {
        var window = Window;
        // A close still running would deactivate the panel just opened.
        window.KillTweens();
        return Tweens.To(() => window.AnchoredPosition.X, v => window.AnchoredPosition = new Vector2(v, window.AnchoredPosition.Y), x, duration)
            .SetTarget(window);
    }

    /// <summary>Wires the primary entries' buttons, then hands the saved weapon's gun to the player.</summary>
    public void InitWeapon()
    {
        unlockCompletions = new Action<bool, string?>[weaponUIItems.Length];
        for (var i = 0; i < weaponUIItems.Length; i++)
        {
            var index = i;
            var entry = weaponUIItems[i];
            unlockCompletions[i] = (watched, _) =>
            {
                if (!watched)
                    return;
                UpdateSave(entry.weaponName, Owned);
                UpdateView();
            };
            entry.weaponUIItems.EquipItem.AddListener(() => Equip(index));
            entry.weaponUIItems.BuyItem.AddListener(() => Buy(index));
        }
        if (Find(weaponUIItems, EquipWeapon) is { } equipped)
            FindFirstObjectByType<PlayerEquipment>()?.SetWeaponFactory(equipped.GunFactory);
    }

    public void InitWeapon_other()
    {
        for (var i = 0; i < weaponUIItems_other.Length; i++)
        {
            var index = i;
            var item = weaponUIItems_other[i];
            item.weaponUIItems.EquipItem.AddListener(() => Equip_other(index));
            item.weaponUIItems.BuyItem.AddListener(() => Buy_other(index));
        }
    }

    /// <summary>
    /// Reads the equipped names, creates the saved keys on first use (entry 0 equipped, everything
    /// else locked, each secondary item's full ad count) and shows every entry's state.
    /// </summary>
    public void UpdateView()
    {
        EquipWeapon = Prefs.GetString(EquipWeaponKey);
        EquipWeapon_other = Prefs.GetString(EquipWeaponOtherKey);
        if (EquipWeapon.Length == 0 && weaponUIItems.Length > 0)
        {
            EquipWeapon = weaponUIItems[0].weaponName;
            UpdateSave(EquipWeapon, Equipped);
            Prefs.SetString(EquipWeaponKey, EquipWeapon);
            for (var i = 1; i < weaponUIItems.Length; i++)
                UpdateSave(weaponUIItems[i].weaponName, Locked);
        }
        if (weaponUIItems_other.Length > 0 && !Prefs.HasKey(AdsKey(weaponUIItems_other[0])))
        {
            foreach (var item in weaponUIItems_other)
            {
                UpdateSave(item.weaponName, Locked);
                Prefs.SetInt(AdsKey(item), item.amount);
            }
        }

        for (var i = weaponUIItems.Length - 1; i >= 0; i--)
            ShowState(weaponUIItems[i]);
        for (var i = weaponUIItems_other.Length - 1; i >= 0; i--)
        {
            var item = weaponUIItems_other[i];
            if (ShowState(item) == Locked)
                item.advertisingTip.Value = string.Format(CultureInfo.InvariantCulture, "Unlock after {0} times", Prefs.GetInt(AdsKey(item)));
        }
    }

    public void UpdateSave(string weaponName, int state) => Prefs.SetInt(weaponName, state);

    // An entry without a saved state is locked.
    private int ShowState(WeaponIntroduce entry)
    {
        if (!Prefs.HasKey(entry.weaponName))
            UpdateSave(entry.weaponName, Locked);
        var state = Prefs.GetInt(entry.weaponName);
        entry.weaponUIItems.UpdateView((DailyItemType)state);
        return state;
    }

    private void Equip(int i)
    {
        var entry = weaponUIItems[i];
        Demote(weaponUIItems, EquipWeapon);
        EquipWeapon = entry.weaponName;
        Prefs.SetString(EquipWeaponKey, EquipWeapon);
        FindFirstObjectByType<PlayerEquipment>()?.SetWeaponFactory(entry.GunFactory);
        UpdateSave(entry.weaponName, Equipped);
        UpdateView();
    }

    private void Equip_other(int i)
    {
        var item = weaponUIItems_other[i];
        Demote(weaponUIItems_other, EquipWeapon_other);
        EquipWeapon_other = item.weaponName;
        Prefs.SetString(EquipWeaponOtherKey, EquipWeapon_other);
        FindFirstObjectByType<PlayerController>()?.SwitchWeapon_other();
        UpdateSave(item.weaponName, Equipped);
        UpdateView();
    }

    private void Demote(WeaponIntroduce[] entries, string equipped)
    {
        if (Find(entries, equipped) is { } previous)
            UpdateSave(previous.weaponName, Owned);
    }

    private void Buy(int i)
    {
        var entry = weaponUIItems[i];
        if (IsUnlockedByAds(entry))
            ADControlNorm.Instance.ShowRewardedVideo(unlockCompletions[i], Errors, Placement);
        else
            BuyWithCoins(entry);
    }

    private void Buy_other(int i)
    {
        var item = weaponUIItems_other[i];
        if (!IsUnlockedByAds(item))
        {
            BuyWithCoins(item);
            return;
        }
        var remaining = Prefs.GetInt(AdsKey(item));
        ADControlNorm.Instance.ShowRewardedVideo((watched, _) =>
        {
            if (!watched)
                return;
            var left = remaining - 1;
            Prefs.SetInt(AdsKey(item), left);
            if (left <= 0)
                UpdateSave(item.weaponName, Owned);
            UpdateView();
        }, Errors, Placement);
    }

    private void BuyWithCoins(WeaponIntroduce entry)
    {
        if (DataPersistenceManager.LoadCoin() < entry.amount)
        {
            GetADTip.Instance.GetADText("Not Enough Coin");
            return;
        }
        CoinFlying.Instance.Decrease(entry.amount);
        UpdateSave(entry.weaponName, Owned);
        UpdateView();
    }

    /// <summary>Whether the entry is unlocked by ads ("ads" in its condition) rather than bought with coins.</summary>
    internal static bool IsUnlockedByAds(WeaponIntroduce entry) => entry.unlockCondition.Contains(UnlockByAds, StringComparison.Ordinal);

    private static string AdsKey(WeaponIntroduce item) => item.weaponName + AdsSuffix;

    private static WeaponIntroduce? Find(WeaponIntroduce[] entries, string name) => Array.Find(entries, e => e.weaponName == name);
}
