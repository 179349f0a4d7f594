#nullable enable
using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Home.Raid;

/// <summary>
/// One of the raid's six skill slots: the first three are open, the others unlock for diamonds. An open slot
/// shows the skill kept from the last showing or rolls one: ten quick draws from its pool, the last one stays.
/// </summary>
public class EHomeSkinItem : Behaviour
{
    public const int RollSteps = 10;
    public const float RollStep = 0.1f;
    public const string UnlockEvent = "act_diamond_home";

    public int[] price = [0, 0, 0, 200, 800, 2000];
    public int positionIndex;
    public Image? imageIcon;
    public Text? textPrice;
    public GameObject? objLock;
    [NotSerialized] public List<int> _skillPool_upgrade = [];
    [NotSerialized] public int _skillId;
    private Button? _lockButton;

    /// <summary>The slot's skill; -1 while it is locked (or its pool was empty).</summary>
    public int skillId => objLock && objLock.activeSelf ? RaidSkillPool.NoSkill : _skillId;

    /// <summary>Whether a roll is under way.</summary>
    public bool rolling { get; private set; }

    public int RandomSkill_Upgrade => RaidSkillPool.Draw(_skillPool_upgrade);

    protected override void OnCreate()
    {
        if (objLock)
        {
            _lockButton = objLock.GetComponent<Button>();
            if (_lockButton) _lockButton.onClick.AddListener(BtSelfCallback);
        }
    }

    protected override void OnEnable()
    {
        if (textPrice) textPrice.text = price[positionIndex].ToString(CultureInfo.InvariantCulture);
        var record = GameDataMgr.Current.gameData;
        if ((record.homeSkillPos_unlock & (1 << positionIndex)) == 0)
        {
            ShowLock(true);
            return;
        }
        ShowLock(false);
        var kept = LocalSaveMgr.Instance ? LocalSaveMgr.Instance.localDat.readySkills : [];
        if (kept.Count < positionIndex + 1)
        {
            StartRandomSkill();
            return;
        }
        _skillId = kept[positionIndex];
        ShowSkill(_skillId);
    }

    protected override void OnDisable() => rolling = false;

    public void StartRandomSkill()
    {
        ShowLock(false);
        RaidSkillPool.Fill(_skillPool_upgrade, ConfigLoadMgr.skillConfigMgr.list, positionIndex, GameDataMgr.Current.gameData.homeLv);
        if (_skillPool_upgrade.Count == 0)
        {
            _skillId = RaidSkillPool.NoSkill;
            ShowSkill(_skillId);
            return;
        }
        StartSequence(RandomSkill());
    }

    public IEnumerator RandomSkill()
    {
        rolling = true;
        var step = new WaitRealSeconds(RollStep);
        for (var i = 0; i < RollSteps; i++)
        {
            _skillId = RandomSkill_Upgrade;
            ShowSkill(_skillId);
            yield return step;
        }
        rolling = false;
    }

    /// <summary>A tap on the lock: pays the slot's diamonds, opens it, saves and rolls it.</summary>
    public void BtSelfCallback()
    {
        var mgr = GameDataMgr.Current;
        var cost = price[positionIndex];
        if (mgr.LackOfDiamond(cost, true)) return;
        var d = mgr.gameData;
        ShowLock(false);
        d.homeSkillPos_unlock |= 1 << positionIndex;
        d.home_cost += cost;
        StatisticalMgr.CustomEvent(UnlockEvent, "dia_totalnum", Decimal(d.dia_totalnum), "home_cost", Decimal(d.home_cost));
        mgr.CheckDiamond(d.diamond - cost);
        mgr.Save(false);
        StartRandomSkill();
    }

    private void ShowLock(bool p_locked)
    {
        if (objLock) objLock.SetActive(p_locked);
        if (imageIcon) imageIcon.gameObject.SetActive(!p_locked);
    }

    private void ShowSkill(int p_skillId)
    {
        if (!imageIcon) return;
        var row = p_skillId >= 0 ? ConfigLoadMgr.skillConfigMgr.GetData(p_skillId) : null;
        imageIcon.enabled = row != null;
        if (row != null && Global.Instance) imageIcon.sprite = Global.Instance.GetSprite(row.icon);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
