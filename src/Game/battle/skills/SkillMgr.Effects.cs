/*
 * Turns a granted skill id into its change on the run. ApplySkill looks the id up in a static
 * table of delegates and runs the match on this instance, which sets a flag, raises a counter,
 * edits the hero's stats or reaches his missiles, magic and partners through HeroSide. Stat edits
 * pass through Stats(), so a hero without stats loses the change with a warning instead of
 * failing. Flags and counters hold until ResetSkills clears them at the next run start, while stat
 * edits are not undone there.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Battle.Skills;

/// <summary>What each in-run skill 1 to 59 does when granted. Percentages of the stats' bases are counted on the
/// bases of the last rebuild, not on the stats the run has raised since.</summary>
public partial class SkillMgr
{
    /// <summary>
    /// Skill 21 checks this before it adds one, so the counter runs from 0 to 3 and further grants
    /// change nothing.
    /// </summary>
    public const int MaxContinuousFire = 3;
    public const int MaxMissileLevel = 3;
    public const int LayerHero = 12;
    public const int LayerEnemy = 14;
    public const int LayerWater = 4;
    public const string EnchantEffect = "MagicEnchantRed";

    /// <summary>
    /// The table is static and shared, so each entry gets its instance as an argument. Flag entries
    /// can run twice without harm, but adding entries stack with each grant: skill 18 on a base
    /// attack of 100 adds 18 each time, so two grants give 36, not a compounded amount. A new field
    /// set here also needs a line in ResetSkills, or it carries over into the next run.
    /// </summary>
    private static readonly Dictionary<int, Action<SkillMgr>> Effects = new()
    {
        [1] = s => s.clever = true,
        [2] = s => s.headshot = true,
        [3] = s => s.anger = true,
        [4] = s => s.bloodsucking = true,
        [5] = s => s.shiftShoot = true,
        [6] = s => s.pierce = true,
        [7] = s => s.Enchant(p => { p.critProb += 5; p.critRatio += 0.2f; }),
        [8] = s => s.frozen = true,
        [9] = s => s.ignition = true,
        [10] = s => s.ray_of_light = true,
        [11] = s => s.lightning = true,
        [12] = s => s.venom = true,
        [13] = s => s.reHpAdd += 50,
        [14] = s => s.god = true,
        [15] = s => s.deathBomb = true,
        [16] = s => s.deathRay_of_light = true,
        [17] = s => s.deathRay_of_frost = true,
        [18] = s => s.Enchant(p => p.attack += Property.Percent(p.atk_init, 18)),
        [19] = s => s.RaiseHpLimit(20),
        [20] = s => s.Enchant(p => s.RaiseAttackSpeed(p, 0.1f)),
        [21] = s => { if (s.continuous_fire < MaxContinuousFire) s.continuous_fire++; },
        [22] = s => s.rebound = true,
        [23] = s => s.back_arrow++,
        [24] = s => s.forward_arrow++,
        [25] = s => s.side_arrow++,
        [26] = s => s.oblique_arrow++,
        [27] = s => s.ShowMagic(27), [28] = s => s.ShowMagic(28), [29] = s => s.ShowMagic(29),
        [30] = s => s.ShowMagic(30), [31] = s => s.ShowMagic(31), [32] = s => s.ShowMagic(32),
        [33] = s => s.ShowMagic(33), [34] = s => s.ShowMagic(34), [35] = s => s.ShowMagic(35),
        [36] = s => s.bulletSlow = 0.75f,
        [37] = s => s.enable_UAV = true,
        [38] = s => s.enable_Dog = true,
        [39] = s => ForEachPartner(p => p.EnableCollider()),
        [40] = s => ForEachPartner(p => p.atk += Property.Percent(p.atk_init, 30)),
        [41] = s => { },
        [42] = s => ForEachPartner(p => { p.critProb += 10; p.critRatio += 0.5f; }),
        [43] = s => WalkThroughEnemies(),
        [44] = s => Physics.IgnoreLayerCollision(LayerHero, LayerWater, true),
        [45] = s => s.twiceLift = true,
        [46] = s => s.Enchant(p => s.RaiseAttackSpeed(p, 0.05f)),
        [47] = s => s.Enchant(p => p.attack += Property.Percent(p.atk_init, 9)),
        [48] = s => s.Enchant(p => { p.critProb += 5; p.critRatio += 0.1f; }),
        [49] = s => s.RaiseHpLimit(30),
        [50] = s => s.WithStats(p => p.attack += Property.Percent(p.atk_init, 30)),
        [51] = s => s.WithStats(p => p.evadeProb += 15),
        [52] = s => { s.missile_fire = Raised(s.missile_fire); RebuildMissiles(); },
        [53] = s => { s.missile_lighting = Raised(s.missile_lighting); RebuildMissiles(); },
        [54] = s => { s.missile_frost = Raised(s.missile_frost); RebuildMissiles(); },
        [55] = s => { s.missile_venom = Raised(s.missile_venom); RebuildMissiles(); },
        [56] = s => s.venom_partner = true,
        [57] = s => s.lightning_partner = true,
        [58] = s => s.frozen_partner = true,
        [59] = s => s.ignition_partner = true,
    };

    /// <summary>
    /// An id without an entry changes nothing and logs nothing.
    /// </summary>
    private void ApplySkill(int id)
    {
        if (Effects.TryGetValue(id, out var effect)) effect(this);
    }

    /// <summary>
    /// Null when there is no hero or he has no stats; callers must check before use.
    /// </summary>
    private Property Stats()
    {
        var stats = personCtrl ? personCtrl.property : null;
        if (stats == null) Log.Warning("the skill's hero has no stats yet; its stat change is left out");
        return stats;
    }

    private void WithStats(Action<Property> change)
    {
        var stats = Stats();
        if (stats != null) change(stats);
    }

    /// <summary>
    /// The stats are checked before the effect plays, which also proves that personCtrl exists when
    /// its position is read.
    /// </summary>
    private void Enchant(Action<Property> change)
    {
        var stats = Stats();
        if (stats == null) return;
        if (EffectManager.Instance) EffectManager.Instance.Play(EnchantEffect, personCtrl.transform.position);
        change(stats);
    }

    /// <summary>
    /// A share of 0.1 on a base speed of 2 adds 0.2, however far the speed has risen already. The
    /// event goes out after the change so that listeners read the new speed.
    /// </summary>
    private void RaiseAttackSpeed(Property stats, float share)
    {
        stats.attackSpeed += share * stats.atkSpeed_init;
        stats.eventProperty.SendEvent();
    }

    // The limit rises by a share of its base and the hero heals the same amount, shown as the new limit's gain.
    private void RaiseHpLimit(int percent)
    {
        // With a base of 600 and 20 percent, the limit rises by 120 and the hero is healed by 120;
        // a second grant adds 120 again, because hp_init is not touched here.
        var stats = Stats();
        if (stats == null) return;
        var gain = Property.Percent(stats.hp_init, percent);
        stats.hpLimit += gain;
        personCtrl.RecoverHp(gain, false);
        BattleTexts.CreateNumber(personCtrl.transform.position + PersonControllerBase.TextHeight, "MaxHP+", gain, Color.Green, PersonControllerBase.TextSize);
    }

    private void ShowMagic(int id) => HeroSide.ShowMagic(personCtrl, id);

    /// <summary>
    /// Reaches the partners listed at the moment of the grant; this call does not change one that
    /// joins later.
    /// </summary>
    private static void ForEachPartner(Action<ISkillPartner> change)
    {
        foreach (var partner in HeroSide.Partners) change(partner);
    }

    // Raids on a base and looks at one keep the hero's collisions with layer 14.
    private static void WalkThroughEnemies()
    {
        // The ignored layer pair is a global physics setting that outlives the run, so
        // EventEnterGame has to switch the collision back on.
        if (GameMgr.RunType is not (ChapterType.Home or ChapterType.HomeLook)) Physics.IgnoreLayerCollision(LayerHero, LayerEnemy, true);
    }

    /// <summary>
    /// Steps 0 to 1, 1 to 2 and 2 to 3, then stays at 3.
    /// </summary>
    private static int Raised(int missileLevel) => missileLevel < MaxMissileLevel ? missileLevel + 1 : missileLevel;

    // The run's hero rebuilds his missiles after every missile grant, also when the level was already full.
    private static void RebuildMissiles() => HeroSide.CalcMissileDat(GameMgr.RunHero);

    /// <summary>
    /// Looked up at each use, so a service registered later is picked up; without one the calls go
    /// straight to the battle's own classes.
    /// </summary>
    private static ISkillEffects HeroSide => World.Service<ISkillEffects>() ?? Direct;

    /// <summary>
    /// Holds no state, so one shared instance serves every caller.
    /// </summary>
    private static readonly SkillEffects Direct = new();
}
