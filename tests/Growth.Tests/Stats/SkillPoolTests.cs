/*
 * Checks how a run start fills the skill pools and grants the starting skills, and how later
 * grants shrink those pools. The constructor installs a small skill table but starts no run, so a
 * test can first change the record, hero, skin or equipment that StartRun reads. AddSkill then
 * records the id in getSkill and takes a copy out of every pool that holds it. Pools() prints the
 * five pools as one line, copies included, which is what most pool checks compare.
 */
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;

namespace Game.Tests.Battle.Stats;

public class SkillPoolTests : IDisposable
{
    private readonly HeroGame _game = new();

    /// <summary>
    /// The text lists the sites a skill is offered at: 0 is the usual upgrade pool, 1 and 3 feed
    /// the angel and devil, 2 and 4 the robot and lottery, while 5 and 7 replace site 0 in a teach
    /// or vr run. Skill 8 lists just site 6 and lands in none of the printed pools. A row without
    /// getLimit gets one copy.
    /// </summary>
    public SkillPoolTests()
    {
        HeroGame.SkillTable(
            HeroGame.SkillRow(1, "0", getLimit: 2),
            HeroGame.SkillRow(2, "0,5"),
            HeroGame.SkillRow(3, "0,7"),
            HeroGame.SkillRow(4, "1,3"),
            HeroGame.SkillRow(5, "2,4", getLimit: 3),
            HeroGame.SkillRow(6, "0,1,2,3,4", unlock: 5),
            HeroGame.SkillRow(8, "6", getLimit: 2));
    }

    public void Dispose() => _game.Dispose();

    private SkillMgr Skills => _game.Skills;

    /// <summary>
    /// A skill appears once per copy, so "1,1,2,3" means skill 1 can still be granted twice. An
    /// empty pool prints nothing after its name.
    /// </summary>
    private string Pools() =>
        $"upgrade {string.Join(",", Skills._skillPool_upgrade)} | angel {string.Join(",", Skills._skillPool_angel)} | " +
        $"devil {string.Join(",", Skills._skillPool_blackMarketer)} | robot {string.Join(",", Skills._skillPool_robot)} | " +
        $"lottery {string.Join(",", Skills._skillPool_lottery)}";

    /// <summary>
    /// The teach and vr runs change the upgrade pool alone. Skill 6 needs unlockChapter 5, and then
    /// joins all five pools because it lists sites 0 to 4.
    /// </summary>
    public static TheoryData<string, int, string> Runs() => new()
    {
        { "normal", 1, "upgrade 1,1,2,3 | angel 4 | devil 4 | robot 5,5,5 | lottery 5,5,5" },
        { "teach", 1, "upgrade 2 | angel 4 | devil 4 | robot 5,5,5 | lottery 5,5,5" },
        { "vr", 1, "upgrade 3 | angel 4 | devil 4 | robot 5,5,5 | lottery 5,5,5" },
        { "normal", 5, "upgrade 1,1,2,3,6 | angel 4,6 | devil 4,6 | robot 5,5,5,6 | lottery 5,5,5,6" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_pool_holds_its_sites_skills_once_per_allowed_grant(string run, int unlockChapter, string pools)
    {
        _game.Data.unlockChapter = unlockChapter;

        _game.StartRun(run switch { "teach" => ChapterType.Teach, "vr" => ChapterType.Activity_Vr, _ => ChapterType.Normal });

        Assert.Equal(pools, Pools());
    }

    /// <summary>
    /// Skill 5 has a limit of 3, so one grant leaves two copies in both the robot and the lottery
    /// pool. Where the grant came from makes no difference: 4, taken from the devil, leaves the
    /// angel's pool as well.
    /// </summary>
    [Fact]
    public void Each_grant_trims_every_pool_to_the_grants_left()
    {
        _game.StartRun();
        Skills.AddSkill(1, SkillSource.Upgrade);
        Skills.AddSkill(5, SkillSource.Other);
        Assert.Equal("upgrade 1,2,3 | angel 4 | devil 4 | robot 5,5 | lottery 5,5", Pools());

        Skills.AddSkill(1, SkillSource.Upgrade);
        Skills.AddSkill(4, SkillSource.Devil);
        Assert.Equal("upgrade 2,3 | angel  | devil  | robot 5,5 | lottery 5,5", Pools());
        Assert.Equal([1, 5, 1, 4], Skills.getSkill);
        Assert.Equal(2, Skills.getSkillCount[1]);
    }

    /// <summary>
    /// Grants run in a fixed order: hero row, skin, then equipment by slot, so 7 from slot 0 comes
    /// before 5 from slot 2 although it was put on last. The id 0 in a list grants nothing. Skill 5
    /// comes twice, which leaves one of its three copies.
    /// </summary>
    [Fact]
    public void The_heros_skin_and_equipment_skills_are_granted_at_the_start_and_count_against_the_limits()
    {
        HeroGame.HeroRow(0).skillID = "4,0";
        ConfigLoadMgr.skinConfigMgr.GetData(_game.Data.RoleSkinGet(0)).skillID = 5;
        HeroGame.EquipRow(2930, 6, skillInGame: "5");
        HeroGame.EquipRow(2931, 7, skillInGame: "0");
        _game.Wear(2, 2930);
        _game.Wear(4, 2931);
        _game.Data.unlockChapter = 1;
        // SkillTable sets the whole table, so the existing rows are passed again along with the
        // new one.
        HeroGame.SkillTable([.. ConfigLoadMgr.skillConfigMgr.list, HeroGame.SkillRow(7, "0", unlock: 9)]);
        HeroGame.EquipRow(2932, 1, skillInGame: "7");
        _game.Wear(0, 2932);

        _game.StartRun();

        // The skill locked behind a later chapter is in no pool, but the gun still grants it.
        Assert.Equal([4, 5, 7, 5], Skills.getSkill);
        Assert.Equal("upgrade 1,1,2,3 | angel  | devil  | robot 5 | lottery 5", Pools());
        Assert.True(Skills.bloodsucking && Skills.shiftShoot);
    }

    /// <summary>
    /// Three sources are broken: a skin without a row, a worn piece without a row and a skill id
    /// that is no number. Each is logged once and skipped, and the hero's 4 and the intact piece's
    /// 5 still arrive in order.
    /// </summary>
    [Fact]
    public void A_skin_or_piece_the_tables_do_not_have_grants_nothing_and_the_run_starts_with_the_rest()
    {
        HeroGame.HeroRow(0).skillID = "4";
        _game.Data.RoleSkinSet(0, 999);
        HeroGame.EquipRow(2933, 6, skillInGame: "x");
        _game.Wear(0, 2998);
        _game.Wear(2, 2933);
        HeroGame.EquipRow(2934, 7, skillInGame: "5");
        _game.Wear(4, 2934);

        _game.StartRun();

        Assert.Equal([4, 5], Skills.getSkill);
        Assert.Single(_game.LogLinesWith("skin 999 has no skin row"));
        Assert.Single(_game.LogLinesWith("worn equipment 2998 has no equipment row"));
        Assert.Single(_game.LogLinesWith("in-run skill \"x\" is not a number"));
    }

    [Fact]
    public void A_record_that_lists_no_worn_skins_still_starts_the_run_with_the_other_grants()
    {
        HeroGame.HeroRow(0).skillID = "4";
        _game.Data._roleSkinInUse = null;

        _game.StartRun();

        Assert.Equal([4], Skills.getSkill);
        Assert.Single(_game.LogLinesWith("the record names no skin for hero 0"));
    }

    /// <summary>
    /// homeRandomSkill has to be set before the run start that reads it, and that start doesn't
    /// clear it: the last check still finds both ids. Skill 8 is granted although no pool offers
    /// it.
    /// </summary>
    [Fact]
    public void A_raid_grants_the_skills_chosen_for_it_unless_it_is_the_owners_test()
    {
        Skills.homeRandomSkill = [2, 8];
        _game.StartRun(ChapterType.Home);
        Assert.Equal([2, 8], Skills.getSkill);

        _game.Run.isHomeTest = true;
        _game.StartRun(ChapterType.Home);
        Assert.Empty(Skills.getSkill);
        Assert.Equal([2, 8], Skills.homeRandomSkill);
    }

    /// <summary>
    /// The start without a player1_controller must leave all seven grants alone; the next one, with
    /// the hero back, clears them. The single pair of logged calls proves that the first start did
    /// not touch the missiles or magic. bulletSlow goes back to 1 rather than 0, and isCrit keeps
    /// its value.
    /// </summary>
    [Fact]
    public void A_run_start_clears_every_skill_of_the_runs_hero_only()
    {
        _game.StartRun();
        Assert.Equal(1f, Skills.bulletSlow);
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6, 8 }) Skills.AddSkill(id, SkillSource.Other);
        Skills.continuous_fire = 2;
        Skills.missile_frost = 1;
        Skills.bulletSlow = 0.75f;
        Skills.isCrit = true;
        _game.Calls.Clear();

        _game.Run.player1_controller = null;
        _game.StartRun();
        Assert.Equal(7, Skills.getSkill.Count);

        _game.Run.player1_controller = _game.RunHero;
        _game.StartRun();
        Assert.False(Skills.clever || Skills.headshot || Skills.anger || Skills.bloodsucking || Skills.shiftShoot || Skills.pierce || Skills.frozen);
        Assert.Equal((0, 0, 1f), (Skills.continuous_fire, Skills.missile_frost, Skills.bulletSlow));
        Assert.True(Skills.isCrit);
        Assert.Empty(Skills.getSkill);
        Assert.Empty(Skills.getSkillCount);
        Assert.Equal(["missiles of the hero", "magic cleared"], _game.Calls);
    }

    /// <summary>
    /// The start event is sent directly, as no run has been started and there is no EMiniMapMgr.
    /// Pools stay empty and even the hero's own skill 4 is not granted.
    /// </summary>
    [Fact]
    public void Without_a_floor_manager_a_run_start_only_clears()
    {
        HeroGame.HeroRow(0).skillID = "4";
        Assert.False(EMiniMapMgr.Instance);
        GameMgr.eventStartGame.SendEvent();
        Assert.Equal("upgrade  | angel  | devil  | robot  | lottery ", Pools());
        Assert.Empty(Skills.getSkill);
    }

    [Fact]
    public void Grants_past_fifty_and_ids_without_a_row_are_left_out()
    {
        _game.StartRun();
        // AddSkill doesn't hold a skill to its getLimit: skill 8 has a limit of 2 and is still
        // recorded 50 times. It is the total of 50 that stops the next grant, which then neither
        // sets clever nor takes 1 out of its pool.
        for (var i = 0; i < 50; i++) Skills.AddSkill(8, SkillSource.Other);
        Skills.AddSkill(1, SkillSource.Upgrade);
        Assert.False(Skills.clever);
        Assert.Equal(50, Skills.getSkill.Count);
        Assert.Contains(1, Skills._skillPool_upgrade);

        // Emptying the list makes room below the cap again without rebuilding the pools, so the
        // angel still offers 4.
        Skills.getSkill.Clear();
        Skills.AddSkill(77, SkillSource.Other);
        Skills.AddSkill(Skills.RandomSkill_Angel, SkillSource.Other);
        Assert.Equal([4], Skills.getSkill);
        Assert.Single(_game.LogLinesWith("in-run skill 77 has no skill row"));

        // The angel's pool is used up now: its draw offers nothing, which is not granted.
        Assert.Equal(0, Skills.RandomSkill_Angel);
        Skills.AddSkill(Skills.RandomSkill_Angel, SkillSource.Other);
        Assert.Equal([4], Skills.getSkill);
    }

    /// <summary>
    /// Skill 1 holds two of the four copies and should come up in about 2000 of 4000 draws, skill 2
    /// in about 1000. Reading the property draws anew each time but removes nothing; only a grant
    /// does.
    /// </summary>
    [Fact]
    public void A_draw_is_uniform_over_the_copies_and_leaves_the_pool_as_it_is()
    {
        _game.StartRun();
        var draws = Enumerable.Range(0, 4000).Select(_ => Skills.RandomSkill_Upgrade).ToList();
        Assert.InRange(draws.Count(d => d == 1), 1800, 2200);
        Assert.InRange(draws.Count(d => d == 2), 850, 1150);
        Assert.Equal("upgrade 1,1,2,3", Pools().Split(" | ")[0]);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(5, Skills.RandomrSkill_Lottery));
    }
}
