#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Talents;

/// <summary>
/// The upgrade: the button picks the talent, pays, raises it and saves in one step, so nothing is lost when the
/// game quits or resets meanwhile; the roulette then only shows the landing: twenty hops over the cells, five
/// flashes of the landed one, and the result popup. Input and the touch mask are held while it runs and come
/// back however it ends.
/// </summary>
public partial class UIDower
{
    public const int DailyTaskKind = 101;
    public const float HopSeconds = 0.1f;
    public const int Flashes = 10;
    public const string HopSound = "Button_Click_Small";
    public const string LandSound = "Sound_open";

    private Sequence? _roulette;
    private bool _rouletteHeld;
    private UiSystem? _eventSystem;

    /// <summary>Whether the roulette is running.</summary>
    public bool Spinning => _roulette != null;

    /// <summary>Buys the next upgrade. Refused at the cap and where the level table has no price for it; short of
    /// coins it offers coins for a video while such offers are left today, else says the coins are short.</summary>
    public void BtUpgradeCallback()
    {
        HidePrompt();
        var mgr = GameDataMgr.Instance;
        var talents = TalentCtrl.Instance;
        if (Spinning || !mgr || !talents) return;
        var d = mgr.gameData;
        var total = talents.totalUpgradeTimes;
        if (TalentCtrl.CapReached(total, d.userLv) || TalentCtrl.UpgradePrice(total) is not { } price)
        {
            CheckLvLimit();
            return;
        }
        _upgradePrice = price;
        if (mgr.LackOfCoin(price, false))
        {
            if (d.videoGoldTimes_equipUpgrade > 0) DataSeams.Screens.OpenModule(nameof(UIModule.UIVideoCoin));
            else mgr.LackOfCoin(price, true);
            return;
        }
        var hops = TalentRoulette.Draw(d.talentLv, total);
        _rouletteHeld = true;
        mgr.CheckCoin(d.coin - price);
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(DailyTaskKind, 1);
        talents.Upgrade(hops[^1]);
        mgr.Save(false);
        StartRoulette(hops);
    }

    /// <summary>The roulette's frames: the hops, the landing sound and the flashes, then the popup.</summary>
    public IEnumerator UpgradeAnimation(int[] hops)
    {
        var landed = hops[^1];
        foreach (var t in hops)
        {
            MoveTagTo(t);
            if (AudioMgr.instance) AudioMgr.instance.Play(HopSound);
            Light(t, true);
            yield return Wait.ForSeconds(HopSeconds);
            Light(t, false);
        }
        if (AudioMgr.instance) AudioMgr.instance.Play(LandSound);
        for (var i = 0; i < Flashes; i++)
        {
            ToggleLight(landed);
            if (selectTag) selectTag.SetActive(!selectTag.activeSelf);
            yield return Wait.ForSeconds(HopSeconds);
        }
        _roulette = null;
        ReleaseRoulette();
        if (UIUpgradeTalent.Instance) UIUpgradeTalent.Instance.Show(landed);
    }

    private void StartRoulette(int[] hops)
    {
        _eventSystem = UiSystem.Current;
        _eventSystem.inputEnabled = false;
        ShowTouchMask(true);
        if (selectTag) selectTag.SetActive(true);
        _roulette = StartSequence(UpgradeAnimation(hops));
    }

    // A roulette cut short (the page hidden, the game reset) gives input back; the upgrade was made already.
    private void StopRoulette()
    {
        if (_roulette != null) StopSequence(_roulette);
        _roulette = null;
        if (_rouletteHeld) ReleaseRoulette();
    }

    private void ReleaseRoulette()
    {
        _rouletteHeld = false;
        foreach (var item in items)
            if (item && item.icon_light) item.icon_light.enabled = false;
        if (_eventSystem != null) _eventSystem.inputEnabled = true;
        _eventSystem = null;
        ShowTouchMask(false);
        EventUpgrade();
    }

    private void MoveTagTo(int talent)
    {
        if (selectTag && Cell(talent) is { } cell) selectTag.transform.position = cell.transform.position;
    }

    private void Light(int talent, bool on)
    {
        if (Cell(talent)?.icon_light is { } light && light) light.enabled = on;
    }

    private void ToggleLight(int talent)
    {
        if (Cell(talent)?.icon_light is { } light && light) light.enabled = !light.enabled;
    }

    private EDowerItem? Cell(int talent) => talent >= 0 && talent < items.Length && items[talent] ? items[talent] : null;

    private static void ShowTouchMask(bool shown)
    {
        var registry = UIMgr.Instance;
        if (registry && registry.touchMask) registry.touchMask.SetActive(shown);
    }
}
