using System.Collections;
using Game.Battle.Bars;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.Enemies.Base;

/// <summary>The enemy's stats from its row of the enemy table, scaled by the kind of run, the room, the floor
/// map and the Lab level; the level caption of a raid; and the two recipes every type starts by.</summary>
public partial class Enemy
{
    public const string IceBoxTemplate = "Bullet/IceBox";
    public const int LabFallbackRow = 300;
    public const int TeachHpCap = 5000;
    public const float PoisonAllDelay = 2f;
    public const int LevelCaptionWord = 674;
    public const float StandardHaloSize = 1.3f;
    public const int StandardBarHeight = 3;

    /// <summary>Joins the room and takes its stats from its row of the enemy table. An id that the table does
    /// not hold rejects the enemy before it joins: it is logged and destroyed, so the room can still pass.</summary>
    public override void ConfigInit(Level p_level, string p_enemyId, int p_lv)
    {
        var row = p_enemyId == null ? null : ConfigLoadMgr.enemyConfigMgr.GetData(p_enemyId);
        if (row == null)
        {
            Log.Warning($"enemy id '{p_enemyId}' is not in the enemy table; '{name}' is dropped");
            Destroy(gameObject);
            return;
        }
        _level = p_level;
        if (p_level) p_level.AddEnemy(this);
        _config = row;
        var type = RunType;
        var chapter = Chapter;
        if (type == ChapterType.Home)
        {
            enemyLv = p_lv;
            StartSequence(ShowLv());
        }
        else enemyLv = (CurrentCell ? CurrentCell.roomEnemyLv : 1) + (chapter?.levelAdd ?? 0);
        var statLv = StatLevel(type, p_lv, chapter);
        if (ScalesByLevel(type))
        {
            _hp = row.hp + row.hpUpgrade * (statLv - 1);
            _attack = row.attack + row.attackUpgrade * (statLv - 1);
            if (type == ChapterType.Teach) _attack = Rng.Range(2, 4);
        }
        ApplyCoefficients(type);
        if (type == ChapterType.Teach && _hp > TeachHpCap) _hp = TeachHpCap;
        _hpMax = _hp;
        if (agent) agent.updateRotation = false;
        var hero = RoomHero.Of(p_level);
        if (hero && hero.property.venenation_all) CallLater(nameof(EnableVenom), PoisonAllDelay);
        InitComplete();
        if (!IceBox)
        {
            IceBox = TemplatePool.Take(IceBoxTemplate, transform);
            if (IceBox) IceBox.SetActive(false);
        }
    }

    /// <summary>The standard start: an enemy ring and a shadow of one size under the enemy, a full health bar
    /// at a height over it, its attack sequence, and its hit sound switched on.</summary>
    protected void StandardStart(float haloSize, int barHeight, IEnumerator logic, string hitSound)
    {
        SetRings(haloSize);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, barHeight, 1f) : null;
        if (logic != null) StartSequence(logic);
        hitAudio = hitSound;
    }

    /// <summary>The enemy ring and the shadow under the enemy, both of one size; the ring is kept so that the
    /// death can take it away.</summary>
    protected void SetRings(float haloSize)
    {
        _ring = Halo.SetHalo(gameObject, 1, haloSize);
        Halo.SetHalo(gameObject, 0, haloSize);
    }

    /// <summary>The chapter tuning factors (m, r, b) for walking speed, fire cooldown and shot speed: the
    /// chapter's, or in a Lab run those of the Lab row. Each type multiplies its own base values by them.</summary>
    protected (float Move, float Rate, float Bullet) ChapterTuning()
    {
        if (RunType == ChapterType.Laboratory)
        {
            var lab = ptCoefficientCg;
            return lab == null ? (1f, 1f, 1f) : (lab.Pt_moveAdd_LittleMonster, lab.rateAdd_LittleMonster, lab.bulletAdd_LittleMonster);
        }
        var chapter = Chapter;
        return chapter == null ? (1f, 1f, 1f) : (chapter.moveAdd, chapter.rateAdd, chapter.bulletAdd);
    }

    private int StatLevel(ChapterType type, int p_lv, ChapterConfig chapter)
    {
        switch (type)
        {
            case ChapterType.Home:
                return p_lv + 30;
            case ChapterType.Activity_Vr:
                var room = CurrentRoom;
                return (room ? room.wavesIndex : 0) * 2 + 10;
            case ChapterType.Laboratory:
                var lab = GlobalManager.current_lab_level;
                ptCoefficientCg = ConfigLoadMgr.ptCoefficientMgr.GetData(lab) ?? ConfigLoadMgr.ptCoefficientMgr.GetData(LabFallbackRow);
                if (ptCoefficientCg == null) Log.Warning($"Lab level {lab} and the fallback row {LabFallbackRow} are not in the Lab table; '{name}' keeps its stats");
                return (chapter?.levelAdd ?? 0) + lab * 7;
            default:
                return enemyLv;
        }
    }

    private static bool ScalesByLevel(ChapterType type) => type is ChapterType.Normal or ChapterType.Activity_BulletFly
        or ChapterType.Teach or ChapterType.Home or ChapterType.Laboratory or ChapterType.Activity_Vr;

    /// <summary>The floor map's multipliers, then in a Lab run the Lab row's (a missing row counts as 1).</summary>
    private void ApplyCoefficients(ChapterType type)
    {
        var floors = EMiniMapMgr.Instance;
        if (!floors) return;
        var map = ConfigLoadMgr.coefficientMgr.GetData(floors.miniMapName ?? "");
        if (map != null)
        {
            _hp = (int)(map.Hp_Co * _hp);
            _attack = (int)(map.Act_Co * _attack);
        }
        if (type != ChapterType.Laboratory || ptCoefficientCg == null) return;
        _hp = (int)(ptCoefficientCg.Hp_Pt_Co_LittleMonster * _hp);
        _attack = (int)(ptCoefficientCg.Act_Pt_Co_LittleMonster * _attack);
    }

    /// <summary>A raid's unit writes its level into its health bar's caption once the bar exists.</summary>
    private IEnumerator ShowLv()
    {
        while (!_hpBar) yield return null;
        if (_hpBar.textLv) _hpBar.textLv.text = WordTranslation.Format(WordTranslation.GetWord(LevelCaptionWord), enemyLv);
    }
}
