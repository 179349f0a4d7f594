using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Skills;

/// <summary>
/// The in-run skills of one hero: the flags and counters the bullets, the hero, the enemies and the partners
/// read, the five pools the offers draw from, and the formulas that depend on skills. Skills last for one run:
/// every run start clears them and rebuilds the pools.
/// </summary>
public partial class SkillMgr : Behaviour
{
    public const int MaxSkills = 50;

    public List<int> homeRandomSkill = [];
    public bool clever { get; set; }
    public bool headshot { get; set; }
    public bool anger { get; set; }
    public bool bloodsucking { get; set; }
    public bool shiftShoot { get; set; }
    public bool pierce { get; set; }
    public bool frozen { get; set; }
    public bool ignition { get; set; }
    public bool ray_of_light { get; set; }
    public bool lightning { get; set; }
    public bool venom { get; set; }
    public int reHpAdd { get; set; }
    public bool frozen_partner { get; set; }
    public bool ignition_partner { get; set; }
    public bool lightning_partner { get; set; }
    public bool venom_partner { get; set; }
    public bool god { get; set; }
    public bool deathBomb { get; set; }
    public bool deathRay_of_light { get; set; }
    public bool deathRay_of_frost { get; set; }
    public int continuous_fire { get; set; }
    public bool rebound { get; set; }
    public int back_arrow { get; set; }
    public int forward_arrow { get; set; }
    public int side_arrow { get; set; }
    public int oblique_arrow { get; set; }
    public float bulletSlow { get; set; }
    public bool twiceLift { get; set; }
    public int missile_fire { get; set; }
    public int missile_lighting { get; set; }
    public int missile_frost { get; set; }
    public int missile_venom { get; set; }
    public bool enable_UAV { get; set; }
    public bool enable_Dog { get; set; }
    public bool isCrit { get; set; }
    public List<int> _skillPool_angel = [];
    public List<int> _skillPool_blackMarketer = [];
    public List<int> _skillPool_robot = [];
    public List<int> _skillPool_lottery = [];
    public List<int> _skillPool_upgrade = [];
    public Dictionary<int, int> getSkillCount = [];
    public List<int> getSkill = [];
    public PersonControllerBase personCtrl;

    /// <summary>A skill for a level-up reel element; 0 when every level-up skill is used up.</summary>
    public int RandomSkill_Upgrade => Draw(_skillPool_upgrade);

    public int RandomSkill_Angel => Draw(_skillPool_angel);

    public int RandomSkill_Robot => Draw(_skillPool_robot);

    public int RandomrSkill_Lottery => Draw(_skillPool_lottery);

    public int RandomSkill_BlackMarketer => Draw(_skillPool_blackMarketer);

    protected override void OnStart() => GameMgr.eventStartGame.AddListener(EventEnterGame);

    protected override void OnDestroy() => GameMgr.eventStartGame.RemoveListener(EventEnterGame);

    /// <summary>Grants a skill: its effect, its record, and its trimming from every pool. Past 50 grants in a
    /// run nothing happens at all; an id without a skill row is left out with a log line.</summary>
    public void AddSkill(int id, SkillSource source)
    {
        if (getSkill.Count >= MaxSkills) return;
        if (!ConfigLoadMgr.skillConfigMgr.JudgeHasData(id))
        {
            Log.Warning($"in-run skill {id} has no skill row; not granted");
            return;
        }
        ApplySkill(id);
        getSkill.Add(id);
        getSkillCount[id] = getSkillCount.GetValueOrDefault(id) + 1;
        ClearLimitSkill(_skillPool_angel, id);
        ClearLimitSkill(_skillPool_blackMarketer, id);
        ClearLimitSkill(_skillPool_lottery, id);
        ClearLimitSkill(_skillPool_robot, id);
        ClearLimitSkill(_skillPool_upgrade, id);
    }

    /// <summary>Trims a pool to the copies of the skill still allowed: its limit less the times it was granted.</summary>
    public void ClearLimitSkill(List<int> pool, int id)
    {
        var row = ConfigLoadMgr.skillConfigMgr.GetData(id);
        if (row == null)
        {
            Log.Warning($"in-run skill {id} has no skill row; the pool is left as it is");
            return;
        }
        var allowed = row.getLimit - getSkillCount.GetValueOrDefault(id);
        var seen = 0;
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i] != id) continue;
            seen++;
            if (seen > allowed) pool.RemoveAt(i);
        }
    }

    /// <summary>The icon of a skill from the shared atlas; none for an id without a row.</summary>
    public Sprite GetSprite(int id)
    {
        var row = ConfigLoadMgr.skillConfigMgr.GetData(id);
        return row != null && Global.Instance ? Global.Instance.GetSprite(row.icon) : null;
    }

    // An offer whose pool is used up gets no skill (0), which the grant leaves out.
    private static int Draw(List<int> pool) => pool.Count == 0 ? 0 : pool[Rng.Range(0, pool.Count)];
}
