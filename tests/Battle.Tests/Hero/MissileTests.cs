/*
 * Checks how CalcMissileDat turns the four missile skill levels into the hero's list of missile
 * kinds and the period missileCD. One test sets the levels and calls it directly; the other adds
 * skills through AddSkill and expects the same rebuild without a call.
 */
using Game.Battle.Skills;
using Game.Core.Config;

namespace Game.Tests.Battle.Hero;

public class MissileTests
{
    /// <summary>
    /// A kind with any level above 0 is listed once, so venom at 3 adds a single 4. The period is 8
    /// divided by the number of kinds, rounded down: 8 / 3 gives 2, the same as 8 / 4, and no kinds
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "", 0f)]
    [InlineData(2, 0, 0, 0, "1", 8f)]
    [InlineData(0, 1, 0, 3, "2 4", 4f)]
    [InlineData(1, 1, 1, 0, "1 2 3", 2f)]
    [InlineData(1, 1, 1, 1, "1 2 3 4", 2f)]
    public void The_missile_kinds_share_eight_seconds_in_whole_seconds(int fire, int lightning, int frost, int venom, string kinds, float period)
    {
        using var game = new HeroBattle(chapter: 0);
        var skills = game.Skills;
        (skills.missile_fire, skills.missile_lighting, skills.missile_frost, skills.missile_venom) = (fire, lightning, frost, venom);

        game.Hero.CalcMissileDat();

        Assert.Equal(kinds, string.Join(" ", game.Hero.missiles));
        Assert.Equal(period, game.Hero.missileCD);
    }

    [Fact]
    public void A_missile_skill_rebuilds_the_heros_missiles()
    {
        using var game = new HeroBattle();
        HeroGameSkills(game);

        game.Skills.AddSkill(53, SkillSource.Other);
        game.Skills.AddSkill(54, SkillSource.Other);

        Assert.Equal([2, 3], game.Hero.missiles);
        Assert.Equal(4f, game.Hero.missileCD);
    }

    private static void HeroGameSkills(HeroBattle game)
    {
        foreach (var id in new[] { 53, 54 })
            if (!ConfigLoadMgr.skillConfigMgr.JudgeHasData(id)) Assert.Fail($"skill {id} has no row");
    }
}
