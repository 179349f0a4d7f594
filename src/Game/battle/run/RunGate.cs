using Game.Battle.Hero;
using Game.Battle.Skills;
using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>The way into the run manager and the hero for the screens above the battle: starting a run, whether
/// one can start, the hero's fight value and stats, and the materials a sweep pays out.</summary>
public static class RunGate
{
    /// <summary>Starts a run of a chapter; logged and refused when there is no run manager.</summary>
    public static void StartGame(int chapterId, ChapterType type)
    {
        if (GameMgr.Instance) GameMgr.Instance.StartGame(chapterId, type);
        else Log.Error($"no run manager: the run of chapter {chapterId} does not start");
    }

    /// <summary>Whether a run can start now: a second tap while one is starting, or a start behind the loading
    /// curtain, is refused before anything is spent.</summary>
    public static bool RunCanStart
    {
        get
        {
            var run = GameMgr.Instance;
            if (!run) Log.Error("no run manager: no run can start");
            return run && !run.isStarting && !run.isLoadingRoom;
        }
    }

    /// <summary>The hero's fight value from his current stats; 0 while he has none.</summary>
    public static int HeroFightValue()
    {
        var stats = HeroProperty();
        return stats != null && Global.Instance ? Global.Instance.GetFightValue(stats.hpLimit, stats.attack) : 0;
    }

    /// <summary>The hero's stats, or none while there is no hero with stats.</summary>
    public static Property HeroProperty()
    {
        var hero = GameMgr.RunHero;
        return hero ? hero.property : null;
    }

    /// <summary>The hero's run-skill component, or none while there is no hero.</summary>
    public static SkillMgr HeroSkills()
    {
        var hero = GameMgr.RunHero;
        return hero ? hero.mSkillMgr : null;
    }

    /// <summary>A sweep hands the run's hero the materials it grants, every one of them earned, for the
    /// settlement to pay out.</summary>
    public static void SetSweepMaterials(List<int> materials)
    {
        var hero = GameMgr.RunHero;
        if (!hero)
        {
            Log.Info($"sweep materials {string.Join(",", materials)} (no run hero to carry them)");
            return;
        }
        hero.willMaterials = materials;
        hero.getMaterialIndex = materials.Count - 1;
    }
}
