using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Hero;

/// <summary>The rebuild of every stat from the selected hero, its talents, the worn equipment and the run.</summary>
public partial class Property
{
    public const int SlotHelmet = 1;
    public const int HeroPoison = 1;
    public const int HeroSakura = 3;
    public const int SakuraGun = 2097;
    public const string HudPanel = "panel_uigame";
    public const string MainMenuPanel = "panel_uimain";

    // The rows of the pieces worn in each slot, looked up once per rebuild; none for an empty slot.
    private readonly EquipConfig[] _wornRows = new EquipConfig[10];

    /// <summary>Rebuilds every stat except the hit points, keeps the player's bests, shows the change of the fight
    /// value and sends <see cref="eventProperty"/>. In a Lab run the gains of the run's skills are carried over.</summary>
    public void CalcProperty()
    {
        var hudShown = DataSeams.Screens.IsPanelShown(HudPanel);
        var keepRunGains = hudShown && GameMgr.RunType == ChapterType.Laboratory;
        TakeRunGains(hudShown, keepRunGains);
        ResetStats();
        attackSpeed = BaseAttackSpeed(_weapon);
        AddTalents();
        var record = GameDataMgr.Instance.gameData;
        hpLimit += record.roleHp;
        attack += record.roleAttack;
        FindWornRows(record);
        AddEquipmentStats(record);
        AddEquipmentSkills();
        AddSuitSkills();
        atk_init = attack;
        hp_init = hpLimit;
        atkSpeed_init = attackSpeed;
        if (keepRunGains)
        {
            attack += atk_ingameSkill;
            hpLimit += hp_ingameSkill;
            attackSpeed += atkSpeed_ingameSkill;
        }
        KeepBests(record);
        ShowFightChange();
        eventProperty.SendEvent();
    }

    /// <summary>A worn piece's stat raised by the equipment talent (3 % a level).</summary>
    public int CalcTalent6(int value)
    {
        var talents = TalentCtrl.Instance;
        if (talents.TalentLv(6) <= 0) return value;
        return value + Percent(value, talents.TalentLift(6));
    }

    /// <summary>Shots per second of a gun type before talents and equipment.</summary>
    public static float BaseAttackSpeed(ZhuangBei gun) => gun switch
    {
        ZhuangBei.BuQiang => 3.5f,
        ZhuangBei.ChongFengQiang => 5f,
        ZhuangBei.JuJiQiang => 2f,
        ZhuangBei.TanShePao => 1.5f,
        ZhuangBei.NanGua => 1.5f,
        ZhuangBei.FrostQiang => 2f,
        ZhuangBei.HappyNewYear => 1.5f,
        _ => DefaultAttackSpeed,
    };

    // Outside the battle the run's gains are dropped; in a Lab run they are measured before the reset so that
    // they survive it; in any other run they keep whatever they last were.
    private void TakeRunGains(bool hudShown, bool laboratory)
    {
        if (!hudShown)
        {
            atkSpeed_ingameSkill = 0f;
            atk_ingameSkill = 0;
            hp_ingameSkill = 0;
        }
        else if (laboratory)
        {
            atkSpeed_ingameSkill = attackSpeed - atkSpeed_init;
            atk_ingameSkill = attack - atk_init;
            hp_ingameSkill = hpLimit - hp_init;
        }
    }

    private void ResetStats()
    {
        hpLimit = 0;
        coinAdd = 0;
        bloodsuckAdd = 0f;
        dogTagAdd = 0;
        rangeFire = rangeThunder = iceBox = iceBoxHurtAdd = false;
        attack = 0;
        critRatio = DefaultCritRatio;
        critProb = 0;
        evadeProb = 0;
        attackSpeed = DefaultAttackSpeed;
        enterRoomAddSpeed = 0;
        killHp30 = false;
        hpAdd_redHeart = hurtRemove = hurtRemove_bullet = hurtRemove_hit = 0;
        hurtAdd40_bulletBack = hitBack = venenation_all = false;
    }

    private void AddTalents()
    {
        var talents = TalentCtrl.Instance;
        if (talents.TalentLv(0) > 0) hpLimit += talents.TalentLift(0);
        if (talents.TalentLv(1) > 0) attack += talents.TalentLift(1);
        if (talents.TalentLv(4) > 0) attackSpeed += attackSpeed / 100f * talents.TalentLift(4);
    }

    private void AddEquipmentStats(GameData record)
    {
        var mgr = GameDataMgr.Instance;
        for (var slot = 0; slot < _wornRows.Length; slot++)
        {
            var row = _wornRows[slot];
            if (row == null) continue;
            var piece = record.equipUsed[slot];
            var upgrade = mgr.GetEquipUpgrade(piece.lv);
            if (upgrade == null) continue;
            var v1 = CalcTalent6(mgr.GetEquipProperty(row, upgrade, 1));
            switch (row.kind)
            {
                case 1:
                    AddGun(record, row, v1);
                    break;
                case 2 or 3 or 5:
                    hpLimit += v1;
                    break;
                case 6 or 7:
                    attack += v1;
                    break;
                case 4:
                    AddPet(row, CalcTalent6(mgr.GetEquipProperty(row, upgrade, 2)));
                    break;
            }
        }
    }

    private void AddGun(GameData record, EquipConfig row, int value)
    {
        attack += value;
        if (record.roleID == HeroSakura && row.id == SakuraGun) attack += (int)(value * 0.3f);
        if (record.roleID == HeroPoison && row.property == (int)ZhuangBei.JuJiQiang) attackSpeed += attackSpeed / 100f * 30f;
    }

    // A pet's own attack serves the partner made from it; the hero gets only its bonus column.
    private void AddPet(EquipConfig row, int bonus)
    {
        if (row.petPlus == 2) hpLimit += bonus;
        else if (row.petPlus == 1) attack += bonus;
    }

    private void AddEquipmentSkills()
    {
        foreach (var row in _wornRows)
            if (row != null) ApplySkillList(row.skill, row.id);
    }

    // Only the helmet slot's suit is looked at, and only when every piece of that suit is worn.
    private void AddSuitSkills()
    {
        var row = _wornRows[SlotHelmet];
        if (row != null && GameDataMgr.Instance.CheckSuitEnable(row)) ApplySkillList(row.suitSkill, row.id);
    }

    private void ApplySkillList(string list, int equipId)
    {
        foreach (var part in (list ?? "").Split(','))
        {
            if (part == "0") continue;
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) CalckEquipSkill(id);
            else Log.Warning($"equipment {equipId}: skill \"{part}\" is not a number; left out");
        }
    }

    // A piece from an old or foreign record may name equipment this game does not have: it counts as not worn.
    private void FindWornRows(GameData record)
    {
        Array.Clear(_wornRows);
        var worn = record.equipUsed;
        for (var slot = 0; slot < worn.Length && slot < _wornRows.Length; slot++)
        {
            if (worn[slot] == null) continue;
            _wornRows[slot] = ConfigLoadMgr.equipConfigMgr.GetData(worn[slot].equipId);
            if (_wornRows[slot] == null) Log.Warning($"worn equipment {worn[slot].equipId} has no equipment row; left out of the stats");
        }
    }

    private void KeepBests(GameData record)
    {
        if (!DataSeams.Screens.IsPanelShown(MainMenuPanel)) return;
        if (hpLimit > record.userMaxHp)
        {
            record.userMaxHp = hpLimit;
            Log.Info("MaxHP:" + hpLimit.ToString(CultureInfo.InvariantCulture));
        }
        if (attack > record.userMaxAttack)
        {
            record.userMaxAttack = attack;
            Log.Info("MaxAttack:" + attack.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ShowFightChange()
    {
        var fight = Global.Instance.GetFightValue(hpLimit, attack);
        if (_lastFight != 0 && fight != _lastFight && UITextEffect.Instance) UITextEffect.Instance.FightPrompt(fight - _lastFight);
        _lastFight = fight;
    }
}
