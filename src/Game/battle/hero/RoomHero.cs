using Game.Battle.Run;
using Game.Battle.Skills;

namespace Game.Battle.Hero;

/// <summary>
/// The hero of a room as enemies, bullets and allies ask for him: the room's first fighter when he has his
/// skills and stats, or none. Without him nothing of his applies: no lifesteal, no on-kill skill, an anger or
/// critical attack of 0 and enemy shots at their own speed.
/// </summary>
public static class RoomHero
{
    /// <summary>The room's hero with his skills and stats, or none.</summary>
    public static PersonControllerBase Of(Level level)
    {
        var hero = level ? level.personController : null;
        return hero && hero.mSkillMgr && hero.mSkillMgr.personCtrl && hero.property != null ? hero : null;
    }

    /// <summary>The skills of the room's hero, or none.</summary>
    public static SkillMgr Skills(Level level)
    {
        var hero = Of(level);
        return hero ? hero.mSkillMgr : null;
    }

    /// <summary>The hero's attack raised by anger; 0 without a hero.</summary>
    public static int AngerAtk(Level level) => Skills(level)?.CalcAngerAtk() ?? 0;

    /// <summary>The hero's attack of one hit, perhaps critical; 0 without a hero.</summary>
    public static int CritAtk(Level level) => Skills(level)?.CalcCritAtk() ?? 0;

    /// <summary>Whether the hero's last hit was critical; never without a hero.</summary>
    public static bool IsCrit(Level level) => Skills(level)?.isCrit ?? false;

    /// <summary>The factor on enemy shot speed: the hero's slowing skill, or 1 without a hero.</summary>
    public static float BulletSlow(Level level) => Skills(level)?.bulletSlow ?? 1f;
}
