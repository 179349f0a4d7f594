/*
 * Runs the partner kinds in a live room and checks when they shoot, what their shots carry, how
 * they wander and how skills reach them. The shooting tests set up a lasting target, add a partner
 * with Join and then step the host, through Watch when the shots of one template must be recorded.
 * Time counts from Join: the partner looks for a target after about a second, aims for half a
 * second and fires at about 1.5 s, and the step lengths are chosen around those marks.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Bars;
using Game.Battle.Hero;
using Game.Core.Config;
using Game.Enemies.Base;

namespace Game.Tests.Allies;

public class PartnerTests
{
    /// <summary>A partner of a kind beside the hero in his room, with a record of its own, just switched on.</summary>
    private static Partner Join(AllyGame game, string kind, int atk = 61, int critProb = 0)
    {
        // No frame runs in here, so the owner, the level and the record are all in place before
        // the partner's first step, and a caller's watch starts at frame zero of its life. The
        // default attack of 61 is odd on purpose of the checks: half of it is 30, rounded down.
        var go = Resources.Instantiate(PartnerMgr.TemplatePath + kind, game.Hero.transform.position + new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var partner = go.GetComponent<Partner>();
        partner.SetPersonCtrl(game.Hero);
        partner.SetEnterLevel(game.Floors.miniMapItem);
        partner.dat = new PartnerDat { partnerName = kind, atk = atk, atk_init = atk, critProb = critProb };
        return partner;
    }

    /// <summary>An enemy that takes every shot and stays: the partners' target.</summary>
    private static Enemy Tough(AllyGame game, Vector3 offset)
    {
        var enemy = game.Enemy(offset);
        enemy.hp = 1_000_000;
        enemy.staticEnemy = true;
        return enemy;
    }

    /// <summary>
    /// Gaps are in frames, 60 to a second. Two shots of a burst lie 0.2 s of game time apart, 12
    /// frames or 24 at half speed. Between bursts come 72 frames of game time and 30 of real-time
    /// aiming: 72 + 30 = 102 at full speed, 144 + 30 = 174 at half.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 12, 12, 102, 12, 12 })]
    [InlineData(0.5f, new[] { 24, 24, 174, 24, 24 })]
    public void The_burst_partner_aims_half_a_second_of_real_time_then_fires_three_shots_spaced_and_rested_on_game_time(float timeScale, int[] gaps)
    {
        using var game = new AllyGame();
        Tough(game, new Vector3(0f, 0f, 6f));
        game.Host.TimeScale = timeScale;
        var partner = Join(game, "Partner02");
        var watch = game.Watch("Bullet/PartnerBullet", 1.4f);
        Assert.Empty(watch.Shots);
        // Handing the first watch back in lets its frame count run on, so the first volley below
        // is still measured from the moment the partner joined.
        game.Watch("Bullet/PartnerBullet", 5f, watch);

        var measured = watch.Gaps().Take(gaps.Length).ToList();
        Assert.Equal(gaps.Length, measured.Count);
        for (var i = 0; i < gaps.Length; i++) Assert.InRange(measured[i], gaps[i] - 1, gaps[i] + 1);
        // The range is the same for both time scales, so the wait before the first burst runs on
        // real time as the aim does.
        Assert.InRange(watch.Volleys()[0], 89, 92);
        Assert.All(watch.Shots, s => Assert.Equal(30, s.Attack));
        Assert.All(watch.Shots, s => Assert.False(s.Shot.rebound));
        Assert.Same(game.Hero, watch.Shots[0].Shot.source_person);
    }

    [Fact]
    public void A_partner_shot_carries_half_a_fresh_crit_roll_and_the_heros_partner_elements()
    {
        using var game = new AllyGame();
        Tough(game, new Vector3(0f, 0f, 6f));
        game.Skills.frozen_partner = true;
        game.Skills.venom_partner = true;
        Join(game, "Partner02", atk: 60, critProb: 50);
        var watch = game.Watch("Bullet/PartnerBullet", 8f);

        // Bursts start 126 frames apart (12 + 12 + 102), the first at about frame 90, so the 480
        // frames watched hold at least three full bursts.
        Assert.True(watch.Shots.Count >= 9);
        // A crit turns 60 into 90 and the shot carries half of the rolled value: 45, or 30 without
        // a crit.
        Assert.All(watch.Shots, s => Assert.Equal(s.Crit ? 45 : 30, s.Attack));
        Assert.Contains(watch.Shots, s => s.Crit);
        Assert.Contains(watch.Shots, s => !s.Crit);
        Assert.All(watch.Shots, s => Assert.True(s.Shot.frozen && s.Shot.venom && !s.Shot.ignition && !s.Shot.lighting));
    }

    [Fact]
    public void The_returning_partner_fires_one_shot_a_round_that_comes_home_to_it()
    {
        using var game = new AllyGame();
        Tough(game, new Vector3(0f, 0f, 6f));
        var partner = Join(game, "Partner01");
        // This kind fires the projectile of a weapon in WeaponMgr and not a partner bullet, so the
        // watched template is read from there.
        var template = WeaponMgr.Instance.tanSHePao.projectileParticle;
        var watch = game.Watch(template, 4f);

        Assert.InRange(watch.Volleys().Count, 2, 3);
        Assert.All(watch.Volleys(), v => Assert.Single(watch.Shots, s => s.Frame == v));
        var shot = watch.Shots[0].Shot;
        Assert.True(shot.goHome);
        // The shot returns to the partner that fired it, not to the hero.
        Assert.Same(partner.transform, shot.homeTarget);
    }

    [Fact]
    public void The_beam_partner_holds_its_beam_for_a_second_of_real_time_then_lets_it_shrink_away()
    {
        using var game = new AllyGame();
        Tough(game, new Vector3(0f, 0f, 6f));
        var partner = (Partner03)Join(game, "Partner03");
        var beam = partner.laserCollider.gameObject;
        // The first look and the aim end at about 1.5 s, so the beam is still off at 1.45 s and on
        // at 1.55 s.
        game.Host.StepSeconds(1.45f);
        Assert.False(beam.activeSelf);
        game.Host.StepSeconds(0.1f);
        Assert.True(beam.activeSelf);
        Assert.Equal(30, partner.bulletScr.attack);
        game.Host.StepSeconds(0.4f);
        // By 1.95 s the beam has grown to its full length, and the drawn end point must follow
        // that length exactly.
        Assert.True(partner._laserLength >= partner._laserFixedLength);
        Assert.Equal(partner._laserLength, partner._laser.endPos.Z);
        game.Host.StepSeconds(0.55f);
        // At 2.5 s the collider object is already off, while the length gets until 2.7 s to shrink
        // to 0.
        Assert.False(beam.activeSelf);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(0f, partner._laserLength);
    }

    [Fact]
    public void The_mortar_partner_lobs_a_shell_onto_its_target_and_none_when_the_target_is_gone_after_the_aim()
    {
        using var game = new AllyGame();
        var enemy = Tough(game, new Vector3(0f, 0f, 6f));
        Join(game, "Partner04");
        var watch = game.Watch("Bullet/PartnerShell", 1.6f);
        var shell = Assert.Single(watch.Shots).Shot;
        Assert.Equal(1, shell.movementType);
        Assert.Equal(enemy.transform.position, shell.targetPoint);

        using var gone = new AllyGame();
        var target = Tough(gone, new Vector3(0f, 0f, 6f));
        var partner = Join(gone, "Partner04");
        // At 1.2 s the partner is in the middle of its aim, so the target vanishes between being
        // chosen and being shot at.
        gone.Host.StepSeconds(1.2f);
        Assert.True(partner.shooting);
        EngineObject.Destroy(target.gameObject);
        var none = gone.Watch("Bullet/PartnerShell", 0.5f);
        Assert.Empty(none.Shots);
        // A round without a shell is not cut short: shooting is still set at 1.7 s and cleared by
        // 2.05 s, after which the partner may look again.
        Assert.True(partner.shooting);
        gone.Host.StepSeconds(0.35f);
        Assert.False(partner.shooting);
    }

    [Fact]
    public void The_mortar_partner_lobs_nothing_at_a_summoned_target_that_went_back_to_its_pool_during_the_aim_and_came_out_again()
    {
        using var game = new AllyGame();
        var path = Enemy.TemplatePath + ConfigLoadMgr.enemyConfigMgr.GetData("0").name;
        Enemy Summoned(Vector3 offset)
        {
            var go = TemplatePool.Take(path, game.Hero.transform.position + offset, Quaternion.Identity, game.Room.transform);
            var enemy = go.GetComponent<Enemy>();
            // The pool may hand out a used copy, so it is set up again each time; hp and
            // staticEnemy come after ConfigInit so that they stand whatever it writes.
            enemy.ConfigInit(game.Room, "0", -1);
            enemy.hp = 1_000_000;
            enemy.staticEnemy = true;
            return enemy;
        }
        var target = Summoned(new Vector3(0f, 0f, 6f));
        game.Host.Step();
        var partner = Join(game, "Partner04");
        game.Host.StepSeconds(1.2f);
        Assert.True(partner.shooting);
        TemplatePool.Give(target.gameObject);
        // The same copy, alive again as another enemy elsewhere: a plain reference would lob the shell at it.
        Assert.Same(target, Summoned(new Vector3(-5f, 0f, -5f)));
        var none = game.Watch("Bullet/PartnerShell", 0.5f);
        Assert.Empty(none.Shots);
    }

    [Fact]
    public void A_partner_with_no_target_or_a_fallen_hero_only_looks_again_a_second_later()
    {
        using var game = new AllyGame();
        var partner = Join(game, "Partner02");
        var watch = game.Watch("Bullet/PartnerBullet", 3f);
        Assert.Empty(watch.Shots);
        Assert.False(partner.shooting);

        Tough(game, new Vector3(0f, 0f, 6f));
        game.Hero.property.hp = 0;
        // A target now stands in the room, so only the hero's hp of 0 can prevent a shot: another
        // look within a second plus half a second of aiming would fit into these 2 s.
        game.Watch("Bullet/PartnerBullet", 2f, watch);
        Assert.Empty(watch.Shots);
    }

    [Fact]
    public void A_partner_wanders_from_point_to_point_within_five_of_the_hero_and_shows_its_rings_after_a_second()
    {
        using var game = new AllyGame();
        var partner = Join(game, "Partner01");
        game.Host.Step();
        // The body collider starts switched off; a skill has to turn it on through EnableCollider,
        // as another test here does.
        Assert.False(partner.mCollider.enabled);
        Assert.DoesNotContain(GameObject.FindAll<Halo>(), h => h.target == partner.transform);
        var seen = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            game.Host.StepSeconds(0.5f);
            seen.Add(partner.agent.destination);
        }
        Assert.Equal(2, GameObject.FindAll<Halo>().Count(h => h.target == partner.transform));
        Assert.True(seen.Distinct().Count() >= 2, "the partner picks new points");
        var hero = VectorMath.Flat(game.Hero.transform.position);
        // Distance is measured on the floor, with height removed from both points, and the extra
        // 0.01 allows for rounding.
        Assert.All(seen, p => Assert.True(Vector3.Distance(hero, VectorMath.Flat(p)) <= 5.01f));
    }

    [Fact]
    public void Skills_reach_a_partner_through_its_record_and_its_body_collider()
    {
        using var game = new AllyGame();
        var partner = Join(game, "Partner02", atk: 60);
        game.Host.Step();
        ISkillPartner skilled = partner;
        // Written through the interface, the values land in the partner's record: 60 + 60 * 30 /
        // 100 = 78. Taking the percentage from atk_init keeps several bonuses from compounding.
        skilled.atk += skilled.atk_init * 30 / 100;
        skilled.critProb += 10;
        skilled.critRatio += 0.5f;
        skilled.EnableCollider();
        Assert.Equal((78, 10, 2f), (partner.dat.atk, partner.dat.critProb, partner.dat.critRatio));
        Assert.True(partner.mCollider.enabled);
    }

    [Fact]
    public void The_run_makes_one_partner_per_record_of_a_partner_kind_with_its_owner_and_record()
    {
        using var game = new AllyGame();
        var mgr = PartnerMgr.Instance;
        mgr.partners = [new PartnerDat { partnerName = "Partner03", atk = 10 }, new PartnerDat { partnerName = "" }, new PartnerDat { partnerName = "Partner01", atk = 20 }];
        var made = mgr.CreatePartners(game.Hero, game.Hero.transform.parent);
        Assert.Equal(["Partner03", "Partner01"], made.Select(p => p.dat.partnerName));
        Assert.All(made, p => Assert.Same(game.Hero, p.personCtrl));
        // The unnamed record is skipped, so indexes in the two lists drift apart: the second
        // partner made belongs to the third record. It holds that same object and no copy, so
        // changes made through the partner show in the manager's list.
        Assert.Same(mgr.partners[2], made[1].dat);
        Assert.All(made, p => Assert.Equal(game.Hero.transform.parent, p.transform.parent));
    }
}
