/*
 * Checks how the hero loses hit points and what shields him. xUnit builds the class anew for each
 * test, so each gets its own HeroBattle, put to sleep at 600 hit points with no chance to evade,
 * and Dispose ends it afterwards. Tests either call RemoveHp themselves or let the physics find a
 * contact with a hazard, an enemy body or a bullet, which takes a few frames of stepping. Results
 * are read from the hit points, the hurt window (hurtGod and hurtWarning) and the floating texts.
 */
using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Battle.Hero;

/// <summary>The hero standing in chapter 1's first room with 600 hit points; hits come as calls, or from a
/// hazard (an enemy attack object of fixed damage) put where he stands.</summary>
public class DamageTests : IDisposable
{
    private readonly HeroBattle _game = new();

    public DamageTests()
    {
        // Evasion is set to 0 so that no hit is lost to chance; the round 600 lets each expected
        // value be read as 600 less the damage.
        _game.Hero.sleep = true;
        _game.Stats.hp = _game.Stats.hpLimit = 600;
        _game.Stats.evadeProb = 0;
    }

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    private Property Stats => _game.Stats;

    private GameObject Hazard(int damage, Vector3 at)
    {
        var hazard = new GameObject("TestHazard") { tag = "enemy_bullet" };
        hazard.transform.position = at;
        // The box is a trigger two units high, raised by one, so it reaches from the given point
        // up to a height of 2 and overlaps a hero standing there.
        var box = hazard.AddComponent<BoxCollider>();
        (box.isTrigger, box.size, box.center) = (true, new Vector3(1f, 2f, 1f), new Vector3(0f, 1f, 0f));
        hazard.AddComponent<EnemyAttack>().mAttack = damage;
        return hazard;
    }

    [Fact]
    public void A_landed_hit_opens_half_a_second_in_which_further_hits_pass()
    {
        // The hit at 0 s lands, the one at 0.4 s falls inside the window, and at 0.55 s the window
        // is over, so the third lands: 600, 500, 500, 400.
        Hero.RemoveHp(100, true);
        Assert.Equal(500, Stats.hp);
        Assert.True(Hero.hurtGod && Hero.hurtWarning.activeSelf);

        _game.Host.StepSeconds(0.4f);
        Hero.RemoveHp(100, true);
        Assert.Equal(500, Stats.hp);

        _game.Host.StepSeconds(0.15f);
        Assert.False(Hero.hurtGod);
        Hero.RemoveHp(100, true);
        Assert.Equal(400, Stats.hp);
    }

    [Fact]
    public void A_hazard_that_stays_in_the_hero_hits_again_when_the_window_ends()
    {
        // Nothing moves the hazard or the hero after this, so the second loss can only come from a
        // contact that is still going on, not from a new touch.
        Hazard(100, Hero.transform.position);

        _game.Step(3);
        Assert.Equal(500, Stats.hp);
        _game.Host.StepSeconds(0.4f);
        Assert.Equal(500, Stats.hp);
        _game.Host.StepSeconds(0.2f);
        Assert.Equal(400, Stats.hp);
    }

    [Fact]
    public void The_damage_cuts_of_the_stats_compound()
    {
        (Stats.hurtRemove, Stats.hurtRemove_bullet) = (20, 10);
        // Cuts that were added up would take 30 % and leave 530, so the 528 below tells
        // compounding from adding.
        Hazard(100, Hero.transform.position);

        _game.Step(3);

        // 100 less 20 % is 80, less 10 % is 72.
        Assert.Equal(528, Stats.hp);
    }

    [Fact]
    public void An_evaded_hit_shows_a_miss_and_opens_no_window()
    {
        // A chance of 100 makes the evasion certain. The second hit follows with no frame stepped
        // between, so it could not land if the evaded one had opened a window.
        Stats.evadeProb = 100;
        Hero.RemoveHp(100, true);

        Assert.Equal(600, Stats.hp);
        Assert.Equal(("Miss", Color.Yellow, 50), _game.Texts.Single());
        Assert.False(Hero.hurtGod || Hero.hurtWarning.activeSelf);
        Stats.evadeProb = 0;
        Hero.RemoveHp(100, true);
        Assert.Equal(500, Stats.hp);
    }

    [Fact]
    public void The_god_star_shields_two_real_seconds_then_rests_ten_seconds_of_game_time()
    {
        var star = Hero.magicInstance.protectStar;
        _game.Skills.god = true;
        // The protection is not there at once when the skill is set, so the test steps up to 40
        // frames until it starts and measures the two seconds from there.
        _game.StepUntil(() => Hero.god, "the hero is protected", 40);
        Assert.True(star.activeSelf);

        Hero.RemoveHp(100, true);
        Assert.Equal(600, Stats.hp);
        Assert.True(Hero.IsCallPending(nameof(PersonController.HurtGod)));

        // Half speed tells the two clocks apart. The shield ends between 1.9 and 2.05 real
        // seconds, when only about one second of game time has gone. The ten seconds of rest then
        // take twenty real ones: at 21.95 s in all the star is still out, at 22.1 s it is back.
        _game.Host.TimeScale = 0.5f;
        _game.Host.StepSeconds(1.9f);
        Assert.True(Hero.god);
        _game.Host.StepSeconds(0.15f);
        Assert.False(Hero.god || star.activeSelf);
        _game.Host.StepSeconds(19.9f);
        Assert.False(Hero.god);
        _game.Host.StepSeconds(0.15f);
        Assert.True(Hero.god && star.activeSelf);
    }

    // The super user takes no damage only when the developer mode lets the switch count.
    [Theory]
    [InlineData(false, "Bob", 500)]
    [InlineData(true, "Bob", 600)]
    [InlineData(true, "Someone else", 500)]
    public void The_super_user_nickname_protects_only_in_developer_mode(bool developerMode, string nickname, int hp)
    {
        GameTest.Instance.developerMode = developerMode;
        GameTest.Instance.SuperUserNickname = "Bob";
        _game.Data.nickName = nickname;
        Prefs.SetInt(AudioMgr.musicSwitchKey, 1);

        Hero.RemoveHp(100, true);

        Assert.Equal(hp, Stats.hp);
        // The window opens in all three cases, so the protected user loses no hit points but still
        // gets the hurt state and its warning.
        Assert.True(Hero.hurtGod && Hero.hurtWarning.activeSelf);
    }

    // An enemy whose body touches: the room's wave is taken away and one enemy stands where the hero is.
    private Enemy BodyAtHero()
    {
        // The room's own wave has to go first, or another enemy could add damage of its own.
        _game.EmptyRoom();
        var enemy = _game.EnemyAt(Vector3.Zero);
        enemy.GetComponent<CapsuleCollider>().isTrigger = true;
        // With 1000 hit points the enemy outlives a hit back, and whatever it lost can be read
        // off.
        enemy.hp = 1000;
        return enemy;
    }

    [Fact]
    public void An_enemy_body_hurts_by_its_attack_less_the_body_cut_and_is_hit_back()
    {
        _game.EmptyRoom();
        Stats.hurtRemove_hit = 50;
        (Stats.hitBack, Stats.attack) = (true, 30);
        // The enemy starts five units away so that its trigger, hit points and attack are settled
        // before it touches; moving it onto the hero then starts the contact.
        var enemy = _game.EnemyAt(new Vector3(0f, 0f, 5f));
        enemy.GetComponent<CapsuleCollider>().isTrigger = true;
        enemy.hp = 1000;
        var attack = enemy.attack;

        enemy.transform.position = Hero.transform.position;
        _game.Step(3);

        // A body cut of 50 takes half the attack off. The hit back costs the enemy the hero's
        // attack of 30 once: 1000 - 30 = 970.
        Assert.Equal(600 - (attack - attack / 2), Stats.hp);
        Assert.Equal(970, enemy.hp);
    }

    [Fact]
    public void An_enemy_body_that_the_talent_fully_absorbs_does_nothing_at_all()
    {
        Stats.hitBack = true;
        _game.Data.talentLv[PersonController.HitTalent] = 30;
        var enemy = BodyAtHero();
        // Guards the premise: if the talent gave less than the enemy's attack, the test would stop
        // here with its own message and not at a puzzling hit point count.
        Assert.True(TalentCtrl.Instance.TalentLift(PersonController.HitTalent) >= enemy.attack, "the talent absorbs the body hit");

        _game.Step(3);

        // A fully absorbed touch also gives no hit back, although hitBack is on, and opens no
        // window.
        Assert.Equal((600, 1000, false), (Stats.hp, enemy.hp, Hero.hurtGod));
    }

    [Fact]
    public void In_the_motorcycle_run_only_rolling_logs_hurt_by_their_body()
    {
        _game.Run.SetChapterConfig(new ChapterConfig { id = 1, game = ChapterGame.Motorcycle });
        var enemy = BodyAtHero();
        _game.Step(3);
        Assert.Equal(600, Stats.hp);

        // The name decides whether the body hurts. The two already overlap, so the collider is
        // switched off and on to make the contact begin again under the new name.
        enemy.name = "Rolling_wood_2";
        enemy.GetComponent<CapsuleCollider>().enabled = false;
        enemy.GetComponent<CapsuleCollider>().enabled = true;
        _game.Step(3);
        Assert.Equal(600 - enemy.attack, Stats.hp);
    }

    [Fact]
    public void A_rivals_bullet_hurts_by_its_attack_and_shows_it_but_the_heros_own_do_not()
    {
        // Speed 0 keeps the bullet lying in the hero, so the three frames surely test the contact.
        // Its source_person is the hero, and that is what spares him.
        var own = BulletPool.Create("Bullet/Bullet_Rifle", new Vector3(0f, 1f, 0f), Quaternion.Identity);
        (own.source_person, own.attack, own.speed) = (Hero, 100, 0f);
        _game.Step(3);
        Assert.Equal(600, Stats.hp);

        var rival = BulletPool.Create("Bullet/Bullet_Rifle", new Vector3(0f, 1f, 0.2f), Quaternion.Identity);
        (rival.attack, rival.isCrit, rival.speed) = (70, true, 0f);
        _game.Step(3);

        // 600 - 70 = 530: the critical flag adds nothing to the attack the bullet carries. Single
        // also proves that the hero's own bullet showed no text.
        Assert.Equal(530, Stats.hp);
        Assert.Equal(("-70", Color.Red, 60), _game.Texts.Single());
    }

    [Fact]
    public void Nothing_hurts_the_hero_while_the_run_settles()
    {
        _game.Ui.panel_uisettlement.SetActive(true);
        Hero.RemoveHp(100, true);
        // Unlike a hit on the protected super user, this one is dropped before the hurt window
        // opens.
        Assert.Equal((600, false), (Stats.hp, Hero.hurtGod));
    }
}
