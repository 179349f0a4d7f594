using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Enemies.Base;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Battle.Hero;

/// <summary>The hero at the centre of chapter 1's first room, its own wave taken away, facing enemies the tests
/// place; the enemies stand fast (a hit does not push them) and hold far more hit points than they would.</summary>
public class FiringTests : IDisposable
{
    private readonly HeroBattle _game = new();

    public FiringTests() => _game.EmptyRoom();

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    private Enemy EnemyAt(Vector3 offset)
    {
        var enemy = _game.EnemyAt(offset);
        enemy.hp = 1000000;
        enemy.staticEnemy = true;
        return enemy;
    }

    // The frames (from 1) at which the hero fired, over a number of frames.
    private List<int> ShotFrames(int frames)
    {
        var shots = new List<int>();
        for (var f = 1; f <= frames; f++)
        {
            var before = Hero.fireCD_back;
            _game.Step();
            if (!before && Hero.fireCD_back && Hero.mPerson.lastAnimation == PersonAnimation.shoot01) shots.Add(f);
        }
        return shots;
    }

    private void AttackSpeed(float shotsPerSecond)
    {
        _game.Stats.attackSpeed = shotsPerSecond;
        _game.Stats.eventProperty.SendEvent();
    }

    [Fact]
    public void Standing_still_the_hero_turns_to_the_nearest_enemy_and_his_bullets_hit_it()
    {
        var far = EnemyAt(new Vector3(0f, 0f, 9f)).gameObject.AddComponent<Struck>();
        var nearEnemy = EnemyAt(new Vector3(5f, 0f, 0f));
        var near = nearEnemy.gameObject.AddComponent<Struck>();
        _game.Step();

        _game.Step(40);

        Assert.Same(near.gameObject, Hero.AtkTarget);
        Assert.Equal(90f, Hero.transform.eulerAngles.Y, 0.5f);
        Assert.NotEmpty(near.Taken);
        Assert.Equal(1000000 - near.Taken.Sum(), nearEnemy.hp);
        Assert.Empty(far.Taken);
        Assert.Same(near.gameObject, AttackTarget.Instance.target);
    }

    [Fact]
    public void The_hero_fires_only_while_he_stands()
    {
        EnemyAt(new Vector3(0f, 0f, 8f));
        _game.Hold(new Vector2(1f, 0f));
        Assert.Empty(ShotFrames(60));
        Assert.Null(_game.Room.targetEnemyRemembered());

        _game.Release();
        Assert.NotEmpty(ShotFrames(30));
    }

    // At 5 shots a second a ranged cycle is a 0.04 s front swing and a 0.16 s back swing, each rounded up to
    // whole frames: 3 and 10. The cycle runs on real time, so slow motion does not slow it.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void A_ranged_cycle_is_a_front_swing_to_the_shot_and_a_back_swing_after_it_on_real_time(float timeScale)
    {
        EnemyAt(new Vector3(0f, 0f, 8f));
        AttackSpeed(5f);
        _game.Hold(new Vector2(0f, -1f));
        _game.Host.TimeScale = timeScale;
        _game.Host.PointerUp(HeroBattle.StickPress.X, HeroBattle.StickPress.Y);

        Assert.Equal([3, 16, 29, 42], ShotFrames(45));
    }

    [Fact]
    public void A_target_exactly_two_away_is_swung_at_and_never_shot()
    {
        var enemy = EnemyAt(new Vector3(0f, 0f, 2f));
        _game.Step(30);

        Assert.False(Hero.yuanCheng_attack);
        Assert.Empty(_game.Bullets());
        Assert.Contains(Hero.mPerson.lastAnimation, new[] { PersonAnimation.attack01, PersonAnimation.attack02 });

        // Stepping back out of reach, the first shot waits a back swing and then a front swing.
        AttackSpeed(5f);
        enemy.transform.position = new Vector3(0f, 0f, 3f);
        Assert.Equal([13], ShotFrames(14));
    }

    [Fact]
    public void Entering_a_room_with_the_fast_start_doubles_the_fire_for_its_seconds()
    {
        _game.Stats.enterRoomAddSpeed = 3;
        GameMgr.eventEnterRoom.SendEvent();
        Assert.Equal(2f, Hero.attackSpeedScale);
        _game.Host.StepSeconds(2f);

        // A second room within the boost gets its full seconds: the first room's end is called off.
        GameMgr.eventEnterRoom.SendEvent();
        _game.Host.StepSeconds(2f);
        Assert.Equal(2f, Hero.attackSpeedScale);
        _game.Host.StepSeconds(1.1f);
        Assert.Equal(1f, Hero.attackSpeedScale);
    }

    [Fact]
    public void Missiles_fly_on_their_period_to_an_enemy_and_none_leave_an_empty_room()
    {
        _game.Skills.missile_fire = 2;
        Hero.CalcMissileDat();
        // The first volley comes at 8 s, its two missiles 0.2 s apart, into an empty room.
        _game.Host.StepSeconds(8.3f);
        Assert.DoesNotContain(_game.Bullets(), b => b.template == WeaponMgr.Instance.missile_fire);

        var enemy = EnemyAt(new Vector3(4f, 0f, 6f)).gameObject.AddComponent<Struck>();
        _game.Host.StepSeconds(8f);
        var missiles = _game.Bullets().Where(b => b.template == WeaponMgr.Instance.missile_fire).ToList();
        Assert.Equal(2, missiles.Count);
        Assert.All(missiles, m => Assert.Equal((1, true), (m.movementType, m.ignition)));
        _game.StepUntil(() => missiles.All(m => m.Ended), "every missile ends", 240);
        Assert.Equal(2, enemy.Templates.Count(t => t == WeaponMgr.Instance.missile_fire));
    }
}

internal static class RoomTargets
{
    /// <summary>The enemy the room remembers as its target, without choosing a new one.</summary>
    public static Enemy targetEnemyRemembered(this Level room) =>
        (Enemy)typeof(Level).GetField("_targetEnemy", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(room);
}
