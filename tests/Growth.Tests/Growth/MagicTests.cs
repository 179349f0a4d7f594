/*
 * Checks the objects that the hero's magic holder shows for his skills: balls, swords, a shield, a
 * protecting star and auras. Most tests call ShowMagic with a skill id and read the holder's
 * lists, angles, scales and active flags. Others go through the skill service and the event that
 * ends a run, or step frames until an effect works on an enemy. Granting the same skill again does
 * not make a new object: a ball gets another list entry, while a sword keeps its one entry and
 * grows.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Battle.Skills;

namespace Game.Tests.Battle.Growth;

public sealed class MagicTests : IDisposable
{
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private MagicMgr Magic => _game.Hero.magicInstance;

    /// <summary>
    /// Rounding and the remainder make a full turn equal to none: 359.999 rounds to 360, which
    /// becomes 0.
    /// </summary>
    private static float Yaw(GameObject o) => MathF.Round(o.transform.localEulerAngles.Y, 2) % 360f;

    [Fact]
    public void The_hero_knows_his_holder_and_the_holder_follows_him()
    {
        Assert.NotNull(Magic);
        _game.StandAt(new Vector3(3f, 0f, 5f));
        Assert.Equal(_game.Hero.transform.position, Magic.transform.position);
    }

    [Fact]
    public void Balls_spread_evenly_up_to_four_and_a_fifth_keeps_the_angles()
    {
        Magic.ShowMagic(27);
        Magic.ShowMagic(28);
        // The step between neighbours depends on the count: 90 degrees for two balls, 120 for
        // three and 45 for four.
        Assert.Equal([0f, 90f], Magic.balls.Select(Yaw));
        Magic.ShowMagic(29);
        Assert.Equal([0f, 120f, 240f], Magic.balls.Select(Yaw));
        Magic.ShowMagic(30);
        Assert.Equal([0f, 45f, 90f, 135f], Magic.balls.Select(Yaw));
        Assert.All(Magic.balls, b => Assert.True(b.activeSelf));

        Magic.ShowMagic(27);
        // The fifth entry is the fire ball listed once more, and the layout is not worked out anew
        // beyond four.
        Assert.Equal(5, Magic.balls.Count);
        Assert.Same(Magic.fireBall, Magic.balls[4]);
        Assert.Equal([0f, 45f, 90f, 135f], Magic.balls.Take(4).Select(Yaw));
    }

    [Fact]
    public void A_sword_granted_four_times_grows_to_its_limit_and_stays_one_entry()
    {
        var scales = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Magic.ShowMagic(33);
            scales.Add(Magic.iceSword.transform.localScale.X);
        }
        // The first grant shows the sword at 1, each later one adds 0.2, and growth stops at 1.4.
        // Rounding hides the error of the repeated additions.
        Assert.Equal([1.0f, 1.2f, 1.4f, 1.4f], scales.Select(s => MathF.Round(s, 4)));
        Assert.Equal([Magic.iceSword], Magic.swords);
        Magic.ShowMagic(32);
        Assert.Equal([0f, 90f], Magic.swords.Select(Yaw));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Clearing_hides_every_skill_object_and_shows_only_the_auras_of_the_equipment(bool fire, bool thunder)
    {
        foreach (var id in new[] { 27, 28, 31, 34, 35 }) Magic.ShowMagic(id);
        Magic.protect = true;
        // The auras follow these equipment flags after clearing, so each is expected to equal its
        // own flag whatever skills were shown.
        _game.Hero.property.rangeFire = fire;
        _game.Hero.property.rangeThunder = thunder;

        Magic.ClearMagic();

        Assert.Empty(Magic.balls);
        Assert.Empty(Magic.swords);
        foreach (var o in new[] { Magic.fireBall, Magic.iceBall, Magic.shield, Magic.fireSword, Magic.venomSword, Magic.protectStar })
            Assert.False(o.activeSelf, o.name);
        // Hiding a sword also returns it to its rest size, so what it grew in one run does not
        // carry over.
        Assert.Equal(new Vector3(MagicMgr.SwordRest, 1f, 1f), Magic.fireSword.transform.localScale);
        Assert.Equal(fire, Magic.fireRange.activeSelf);
        Assert.Equal(thunder, Magic.thunderRange.activeSelf);
    }

    [Fact]
    public void Skills_granted_in_a_run_show_their_objects_and_are_gone_when_the_run_ends()
    {
        _game.Skills.AddSkill(27, SkillSource.Other);
        _game.Skills.AddSkill(31, SkillSource.Other);
        Assert.True(Magic.fireBall.activeSelf);
        Assert.True(Magic.shield.activeSelf);

        // The holder clears itself while the event is being sent, so no frame has to run before
        // the checks.
        GameMgr.eventEndGame.SendEvent();

        Assert.False(Magic.fireBall.activeSelf);
        Assert.False(Magic.shield.activeSelf);
    }

    [Fact]
    public void An_orb_circling_the_hero_burns_an_enemy_standing_in_its_way()
    {
        var enemy = _game.Spawn(EnemyGame.Standing, new Vector3(2f, 0f, 0f));
        _game.Spawn(offset: new Vector3(0f, 0f, 14f));
        var full = enemy.hp;
        Magic.ShowMagic(27);
        Assert.Equal(MagicBullet.Tag, Magic.fireBall.GetComponentInChildren<MagicBullet>().gameObject.tag);

        _game.StepUntil(() => enemy.hp < full, "the orb hurts the enemy", 180);
    }

    [Fact]
    public void An_aura_hurts_only_three_seconds_after_each_show()
    {
        var aura = Magic.fireRange;
        var collider = aura.GetComponent<CapsuleCollider>();
        aura.SetActive(true);
        // The two waits bracket the three-second mark: still off at 2.9 s, on at 3.1 s.
        _game.Host.StepSeconds(2.9f);
        Assert.False(collider.enabled);
        _game.Host.StepSeconds(0.2f);
        Assert.True(collider.enabled);

        // Showing the aura again must switch the collider off at once, before any frame, and start
        // the full delay over.
        aura.SetActive(false);
        aura.SetActive(true);
        Assert.False(collider.enabled);
        _game.Host.StepSeconds(2.9f);
        Assert.False(collider.enabled);
    }
}
