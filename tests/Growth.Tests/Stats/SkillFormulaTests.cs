/*
 * Checks the numbers SkillMgr works out from the hero's flags and stats: room experience, anger
 * attack, critical hits, headshots and healing on a kill. Each test sets the flags and stats it
 * needs on a fresh HeroGame and calls the formula directly, without starting a run. Chances are
 * checked by counting many rolls against a tolerance band.
 */
using Game.Battle.Skills;

namespace Game.Tests.Battle.Stats;

public class SkillFormulaTests : IDisposable
{
    private readonly HeroGame _game = new();

    public void Dispose() => _game.Dispose();

    private SkillMgr Skills => _game.Skills;

    /// <summary>
    /// Sets the three stats the formulas share; critProb, critRatio and the rest stay as HeroGame
    /// leaves them unless a test sets them.
    /// </summary>
    private void Hero(int attack, int hpLimit, int hp)
    {
        _game.Stats.attack = attack;
        _game.Stats.hpLimit = hpLimit;
        _game.Stats.hp = hp;
    }

    [Theory]
    [InlineData(false, 95, 95)]
    [InlineData(true, 95, 104)]
    [InlineData(true, 100, 110)]
    [InlineData(true, 0, 0)]
    public void A_rooms_experience_is_a_tenth_more_for_the_clever(bool clever, int exp, int given)
    {
        Skills.clever = clever;
        Assert.Equal(given, Skills.CalcExp(exp));
    }

    /// <summary>
    /// The first row expects 52 percent, not 50: a whole-number hundredth of 1250 is 12, and the
    /// 625 lost points hold 52 of those, so 200 becomes 304. A limit of 50 has no whole hundredth,
    /// and its row expects the plain half, 150.
    /// </summary>
    [Theory]
    [InlineData(true, 1250, 625, 200, 304)]
    [InlineData(true, 1250, 1250, 200, 200)]
    [InlineData(false, 1250, 625, 200, 200)]
    [InlineData(true, 1000, 1, 100, 199)]
    [InlineData(true, 50, 25, 100, 150)]
    public void Anger_raises_attack_by_the_share_of_the_limit_lost(bool anger, int hpLimit, int hp, int attack, int result)
    {
        Skills.anger = anger;
        Hero(attack, hpLimit, hp);
        Assert.Equal(result, Skills.CalcAngerAtk());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 500)]
    [InlineData(200, 10000)]
    [InlineData(250, 10000)]
    public void A_hit_is_critical_when_a_roll_out_of_two_hundred_falls_below_the_chance(int critProb, int expectedCrits)
    {
        Hero(200, 1000, 1000);
        _game.Stats.critProb = critProb;
        _game.Stats.critRatio = 0.75f;
        var crits = 0;
        for (var i = 0; i < 10000; i++)
        {
            // CalcCritAtk rolls and leaves the outcome in isCrit, so the flag must be read after
            // the call. A critical hit is 200 * 1.75 = 350.
            var damage = Skills.CalcCritAtk();
            Assert.Equal(Skills.isCrit ? 350 : 200, damage);
            if (Skills.isCrit) crits++;
        }
        // A chance of 10 in 200 gives about 500 of 10000, accepted from 425 to 576. At 0 the added
        // 1 still lets a single stray hit through.
        Assert.InRange(crits, expectedCrits * 0.85, expectedCrits * 1.15 + 1);
    }

    /// <summary>
    /// A chance of 200 makes the roll certain. critRatio is not set here: the 152 is half of 304,
    /// so the sum depends on the ratio HeroGame starts with.
    /// </summary>
    [Fact]
    public void A_critical_hit_builds_on_the_anger_attack()
    {
        Skills.anger = true;
        Hero(200, 1250, 625);
        _game.Stats.critProb = 200;
        Assert.Equal(304 + 152, Skills.CalcCritAtk());
    }

    [Fact]
    public void A_kill_heals_half_the_time_by_the_rate_of_the_heros_own_limit()
    {
        Hero(100, 1000, 500);
        Skills.bloodsucking = true;
        _game.Stats.bloodsuckAdd = 2f;
        // The huge argument would show up in the result if the heal were taken from it; 30 is 3
        // percent of the hero's limit of 1000. ToList keeps one set of rolls, as a lazy query
        // would roll again for each assertion.
        var heals = Enumerable.Range(0, 4000).Select(_ => Skills.CalcBloodsucking(999999)).ToList();
        Assert.All(heals, h => Assert.Contains(h, new[] { 0, 30 }));
        Assert.InRange(heals.Count(h => h == 30), 1800, 2200);
    }

    /// <summary>
    /// The same seed is used twice: if either call drew a number in between, the next Range would
    /// no longer match the expected one.
    /// </summary>
    [Fact]
    public void Without_the_skills_no_roll_is_drawn_for_headshots_or_kill_healing()
    {
        Hero(100, 1000, 500);
        Rng.Seed(11);
        var expected = Rng.Range(0, 1000);
        Rng.Seed(11);

        Assert.False(Skills.CalcHeadshot());
        Assert.Equal(0, Skills.CalcBloodsucking(500));
        Assert.Equal(expected, Rng.Range(0, 1000));
    }

    [Fact]
    public void A_headshot_comes_one_time_in_ten()
    {
        Skills.headshot = true;
        var shots = Enumerable.Range(0, 5000).Count(_ => Skills.CalcHeadshot());
        Assert.InRange(shots, 400, 600);
    }
}
