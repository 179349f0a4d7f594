/*
 * Checks the bullets the hero makes: where Shoot lays them out, what CreateBullet gives each one,
 * the repeat from continuous fire and the reuse of ended bullets. StandingHero supplies a sleeping
 * hero who faces +z, so offsets can be measured from a fixed launch point and only the calls in
 * the test fire. Describe and Format turn a bullet into a short text, which the layout test
 * compares with its table. Every test has to dispose the game it gets from StandingHero.
 */
using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Hero;

namespace Game.Tests.Battle.Hero;

public class ShotTests
{
    // The hero faces +z at the origin of his room, so the gun's launch point P is fixed and his right is +x.
    private static (HeroBattle Game, Vector3 P) StandingHero()
    {
        var game = new HeroBattle();
        // Asleep, the hero neither walks nor turns, so P stays valid for the whole test.
        game.Hero.sleep = true;
        game.Hero.transform.rotation = Quaternion.Identity;
        return (game, game.Hero.mPerson.LaunchPoint.position);
    }

    // Each bullet as (across, along, yaw): its offset from P along the hero's right and forward, and its heading.
    public static TheoryData<string, int, int, int, int, string> Patterns() => new()
    {
        { "one bullet without arrows", 0, 0, 0, 0, "0,0,0" },
        { "one forward arrow: two side by side", 1, 0, 0, 0, "-0.3,0,0 0.3,0,0" },
        { "two forward arrows: three", 2, 0, 0, 0, "0,0,0 -0.6,0,0 0.6,0,0" },
        { "three forward arrows: four", 3, 0, 0, 0, "-0.3,0,0 0.3,0,0 -0.9,0,0 0.9,0,0" },
        { "five forward arrows: still four", 5, 0, 0, 0, "-0.3,0,0 0.3,0,0 -0.9,0,0 0.9,0,0" },
        { "one back arrow", 0, 1, 0, 0, "0,0,0 0,0,180" },
        { "two back arrows", 0, 2, 0, 0, "0,0,0 -0.5,0,180 0.5,0,180" },
        { "three back arrows", 0, 3, 0, 0, "0,0,0 0,0,180 -1,0,180 1,0,180" },
        { "four back arrows fire no back bullet", 0, 4, 0, 0, "0,0,0" },
        { "one side arrow: left and right", 0, 0, 1, 0, "0,0,0 0,0,270 0,0,90" },
        { "two side arrows: behind and ahead of the muzzle", 0, 0, 2, 0, "0,0,0 0,-0.5,270 0,-0.5,90 0,0.5,270 0,0.5,90" },
        { "one oblique arrow", 0, 0, 0, 1, "0,0,0 0,0,315 0,0,45" },
        { "two oblique arrows", 0, 0, 0, 2, "0,0,0 0,0,330 0,0,30 0,0,300 0,0,60" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_shot_lays_out_its_bullets_by_the_arrow_skills(string pattern, int forward, int back, int side, int oblique, string expected)
    {
        var (game, p) = StandingHero();
        // The game came out of a tuple, so this extra name is what gets it disposed at the end of
        // the test.
        using var _ = game;
        (game.Skills.forward_arrow, game.Skills.back_arrow, game.Skills.side_arrow, game.Skills.oblique_arrow) = (forward, back, side, oblique);

        game.Hero.Shoot();

        // Both lists are sorted, because the order in which the bullets are made is not part of
        // the pattern.
        var fired = game.Bullets().Select(b => Describe(b, p)).OrderBy(s => s).ToList();
        // The expected numbers go through the same Format as the real ones, so that \"-0.3,0,0\"
        // becomes \"-0.3,0.0,0\" and the texts can match.
        var wanted = expected.Split(' ').Select(e => e.Split(',').Select(float.Parse).ToArray())
            .Select(v => Format(v[0], v[1], v[2])).OrderBy(s => s).ToList();
        Assert.True(wanted.SequenceEqual(fired), $"{pattern}: {string.Join(" ", fired)}");
    }

    /// <summary>
    /// The columns are the gun, the bullet's attack from a base of 100, whether it pierces and
    /// whether it comes back. The two guns at 145 pierce; of those at 80, all but ChongFengQiang
    /// come back.
    /// </summary>
    public static TheoryData<ZhuangBei, int, bool, bool> Guns() => new()
    {
        { ZhuangBei.BuQiang, 100, false, false },
        { ZhuangBei.HongSeShaXing, 100, false, false },
        { ZhuangBei.ChongFengQiang, 80, false, false },
        { ZhuangBei.JuJiQiang, 145, true, false },
        { ZhuangBei.FrostQiang, 145, true, false },
        { ZhuangBei.TanShePao, 80, false, true },
        { ZhuangBei.NanGua, 80, false, true },
        { ZhuangBei.HappyNewYear, 80, false, true },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_gun_type_changes_the_attack_and_the_flight(ZhuangBei gun, int attack, bool pierce, bool comesBack)
    {
        var (game, p) = StandingHero();
        using var _ = game;
        game.Hero.mPerson.useGunType = gun;
        game.Stats.attack = 100;
        game.Stats.hurtAdd40_bulletBack = true;

        // A side arrow that is no copy takes neither the forward arrow cut nor the cut for
        // continuous fire, so only the gun changes the 100.
        var bullet = game.Hero.CreateBullet(p, Vector3.Zero, PersonController.BulletDirType.sideArrow, false);

        Assert.Equal((attack, pierce, comesBack), (bullet.attack, bullet.pierce, bullet.goHome));
        // A bullet that comes back must have the hero as its target and carry the stat's flag as
        // well.
        Assert.Equal(comesBack, bullet.homeTarget == game.Hero.transform && bullet.hurtAdd40_bulletBack);
        Assert.Equal(WeaponMgr.Instance.Of(gun).projectileParticle, bullet.template);
        Assert.Equal((WeaponMgr.Instance.Of(gun).impactParticle, "etfx_explosion_bullet"), (bullet.triggerEffect.hitEffect, bullet.triggerEffect.hitAudio));
        Assert.True(bullet.ignoreTimeScale);
        Assert.Same(game.Hero, bullet.source_person);
    }

    /// <summary>
    /// The cuts are applied one after another and each is rounded down: 75 / 4 takes 18 and leaves
    /// 57, 57 / 4 takes 14 and leaves 43, and a tenth of 75 takes 7 and leaves 68. The last two
    /// rows show that back and oblique bullets escape the forward cut, while a copy of any of them
    /// would still lose its tenth.
    /// </summary>
    [Theory]
    [InlineData(PersonController.BulletDirType.forwardArrow, 3, false, 43)]
    [InlineData(PersonController.BulletDirType.forwardArrow, 1, true, 68)]
    [InlineData(PersonController.BulletDirType.backArrow, 3, false, 100)]
    [InlineData(PersonController.BulletDirType.obliqueArrow, 0, true, 90)]
    public void Forward_bullets_lose_a_quarter_per_forward_arrow_and_continuous_copies_a_tenth(
        PersonController.BulletDirType type, int forwardArrows, bool copy, int attack)
    {
        var (game, p) = StandingHero();
        using var _ = game;
        game.Stats.attack = 100;
        game.Skills.forward_arrow = forwardArrows;

        // 100, 75, 57, 43 for three arrows; 75 then 68 for an arrow and the copy.
        Assert.Equal(attack, game.Hero.CreateBullet(p, Vector3.Zero, type, copy).attack);
    }

    [Fact]
    public void Every_bullet_rolls_its_own_critical_hit_and_carries_the_skill_flags()
    {
        var (game, p) = StandingHero();
        using var _ = game;
        game.Stats.attack = 100;
        // A chance of 200 makes the critical hit certain, and it raises the attack by half, from
        // 100 to 150.
        game.Stats.critProb = 200;
        // Two of the four elements are on and two off, so a flag that was always set, or never,
        // would show up below.
        game.Stats.iceBox = true;
        (game.Skills.frozen, game.Skills.ignition, game.Skills.lightning, game.Skills.venom) = (true, false, true, false);
        (game.Skills.pierce, game.Skills.shiftShoot, game.Skills.rebound, game.Skills.ray_of_light) = (true, true, true, true);

        var bullet = game.Hero.CreateBullet(p, Vector3.Zero, PersonController.BulletDirType.forwardArrow, false);

        Assert.Equal((150, true), (bullet.attack, bullet.isCrit));
        Assert.Equal((true, false, true, false, true), (bullet.frozen, bullet.ignition, bullet.lighting, bullet.venom, bullet.iceBox));
        Assert.Equal((true, true, true, true), (bullet.pierce, bullet.shiftShoot, bullet.rebound, bullet.ray_of_light));
        // Red and purple stay dark as ignition and venom are off; blue and yellow show as frozen
        // and lightning are on.
        Assert.Equal((false, true, true, false), (bullet.bulletEffect.red.activeSelf, bullet.bulletEffect.blue.activeSelf,
            bullet.bulletEffect.yellow.activeSelf, bullet.bulletEffect.purple.activeSelf));
    }

    [Fact]
    public void Continuous_fire_fires_every_bullet_once_more_a_tenth_of_a_second_later_whatever_its_level()
    {
        var (game, p) = StandingHero();
        using var _ = game;
        game.Stats.attack = 100;
        // Level 3 must still give one repeat only. With one side arrow a shot is three bullets, so
        // the total has to stop at six.
        game.Skills.continuous_fire = 3;
        game.Skills.side_arrow = 1;

        game.Hero.Shoot();
        Assert.Equal(3, game.Bullets().Count);
        // Five frames are 0.083 s, still too early; the sixth reaches 0.1 s and brings the copies,
        // each at 90.
        game.Step(5);
        Assert.Equal(3, game.Bullets().Count);
        game.Step();
        Assert.Equal([100, 100, 100, 90, 90, 90], game.Bullets().Select(b => b.attack).OrderDescending());
        // Another 0.2 s would be enough for a second and a third repeat, if the level counted.
        game.Step(12);
        // Fired bullets fly or have ended; those the hero's first shot reserved wait unfired.
        Assert.Equal(6, GameObject.FindAll<Bullet>(true).Count(b => b.gameObject.activeInHierarchy || b.Ended));
    }

    [Fact]
    public void An_ended_bullet_is_kept_and_fired_again_with_its_template_values()
    {
        var (game, p) = StandingHero();
        using var _ = game;
        var first = game.Hero.CreateBullet(p, Vector3.Zero, PersonController.BulletDirType.forwardArrow, false);
        // Changes two values that the template sets, so that the reused bullet shows whether they
        // were put back.
        first.speed = 3f;
        first.isFollow = true;
        first.Remove();
        // The bullet is given a frame after Remove before the next one is asked for.
        game.Step();

        var second = game.Hero.CreateBullet(p, Vector3.Zero, PersonController.BulletDirType.forwardArrow, false);

        // The very same object comes back, with the speed of 40 and no following, and no longer
        // marked as ended.
        Assert.Same(first, second);
        Assert.Equal((40f, false, false), (second.speed, second.isFollow, second.Ended));
    }

    private static string Describe(Bullet b, Vector3 p)
    {
        // The hero faces +z, so x is the offset to his right and z the offset ahead; the height is
        // left out.
        var d = b.transform.position - p;
        return Format(d.X, d.Z, b.transform.eulerAngles.Y);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language. The yaw is
    /// rounded before it is wrapped, so a heading a hair under 360 reads 0 and not 360.
    /// </summary>
    private static string Format(float across, float along, float yaw) =>
        FormattableString.Invariant($"{across:0.0},{along:0.0},{Rotations.Wrap360(MathF.Round(yaw)):0}");
}
