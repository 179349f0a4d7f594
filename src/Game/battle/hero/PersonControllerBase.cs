using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// A fighting hero as rooms, partners and skills see him: his in-run level and experience with the overflow
/// kept back for the next level, the two events the battle HUD listens to, his stats and skills, and healing.
/// Experience beyond a level's need is held back and given again once a skill has been picked, so that one
/// large gain can lead to several level-ups in a row.
/// </summary>
public class PersonControllerBase : GameBehaviourBase
{
    public const int HealTalent = 5;
    public const float UpgradeDelay = 0.1f;
    public const string UpgradePanel = "panel_uiingameupgrade";
    public const string SettlementPanel = "panel_uisettlement";
    public static readonly Vector3 HealEffectHeight = new(0f, 4.5f, 0f);
    public static readonly Vector3 TextHeight = new(0f, 4f, 0f);
    public const int TextSize = 60;

    private int _lv = 1;
    private int _exp;
    private int _expCache;
    public FreeEventListener eventExp = new();
    public FreeEventListener eventLv = new();
    protected Property _property;
    public SkillMgr mSkillMgr;
    /// <summary>The hero's orbiting skill objects; the holder makes itself known when it is created.</summary>
    [NotSerialized] public MagicMgr magicInstance;

    /// <summary>The in-run level, from 1 to the number of level rows.</summary>
    public int lv
    {
        get => _lv;
        set
        {
            _lv = value;
            eventLv.SendEvent();
        }
    }

    /// <summary>Experience toward leaving the current level. Raising it above the level's need keeps the excess
    /// in <see cref="expCahce"/>; setting it lower (back to 0 at a level-up) leaves the kept excess alone.</summary>
    public int exp
    {
        get => _exp;
        set
        {
            if (value > _exp) KeepOverflow(value);
            _exp = value;
            eventExp.SendEvent();
        }
    }

    /// <summary>The experience above the current level's need at the last raise.</summary>
    public int expCahce => _expCache;

    public Property property => _property;

    /// <summary>Gives the hero his stats record, once: the hero controller calls it when the player has signed in.</summary>
    public Property CreateProperty() => _property ??= new Property();

    /// <summary>The highest in-run level: the number of level rows.</summary>
    public static int MaxLv => ConfigLoadMgr.inGameExpConfigMgr.list.Count;

    /// <summary>Whether the hero has reached the highest level, where rooms give no more experience.</summary>
    public bool IsMaxLv => _lv >= MaxLv;

    /// <summary>The experience needed to leave a level; 0 for a level without a row.</summary>
    public static int ExpNeed(int level) => ConfigLoadMgr.inGameExpConfigMgr.GetData(level)?.exp ?? 0;

    /// <summary>Heals the living hero by the amount, within his limit; with prompt the amount asked for rises
    /// over him in green.</summary>
    public void RecoverHp(int amount, bool prompt)
    {
        if (_property == null || _property.hp <= 0) return;
        var position = transform.position;
        if (AudioMgr.instance) AudioMgr.instance.Play("RecoverHP");
        if (EffectManager.Instance) EffectManager.Instance.Play("HealOnce", position + HealEffectHeight);
        if (prompt) BattleTexts.CreateNumber(position + TextHeight, "+", amount, Color.Green, TextSize);
        _property.hp += amount;
    }

    /// <summary>What a full experience bar does: below the highest level the hero rises a level (the kept excess
    /// stays for after the pick) and the heal talent restores some hit points; in any case the skill pick opens
    /// a moment later unless the run is being settled.</summary>
    public void LevelUp()
    {
        if (!IsMaxLv)
        {
            lv = _lv + 1;
            if (EffectManager.Instance) EffectManager.Instance.Play("MagicPillarBlastBlue", transform.position);
            exp = 0;
            if (AudioMgr.instance) AudioMgr.instance.Play("levelup");
            var talents = TalentCtrl.Instance;
            if (_property != null && talents && talents.TalentLv(HealTalent) > 0) _property.hp += talents.TalentLift(HealTalent);
        }
        CallLater(nameof(OpenSkillPick), UpgradeDelay);
    }

    /// <summary>After a skill has been picked the kept excess comes back, measured against the new level.</summary>
    public void EventSkillSelect()
    {
        if (_expCache > 0 && _exp == 0) exp = _expCache;
    }

    public void OpenSkillPick()
    {
        if (!DataSeams.Screens.IsPanelShown(SettlementPanel)) DataSeams.Screens.ShowPanel(UpgradePanel);
    }

    private void KeepOverflow(int value)
    {
        var row = ConfigLoadMgr.inGameExpConfigMgr.GetData(_lv);
        if (row == null)
        {
            Log.Warning($"in-run level {_lv} has no level row; no experience is kept for the next level");
            return;
        }
        _expCache = value > row.exp ? value - row.exp : 0;
    }
}
