using System.Numerics;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>Enemy shots meeting the hero of a run: the record's attack comes off his hit points and the shot
/// ends on him, rebounds left or not.</summary>
public class HeroHitTests : IDisposable
{
    private static readonly Template Ball = new("Bullet/EnemyBullet");
    private readonly HeroBattle _game = new HeroBattle().EmptyRoom();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_shot_flying_into_the_hero_takes_its_records_attack_off_him_and_ends(int bounces)
    {
        _game.Hero.sleep = true;
        (_game.Stats.hpLimit, _game.Stats.hp, _game.Stats.evadeProb) = (1000, 1000, 0);
        var shooter = _game.EnemyAt(new Vector3(0f, 0f, 8f), "12");
        var at = _game.Hero.transform.position + new Vector3(0f, 1f, 4f);
        var shot = EnemyBlocks.Shoot(Ball, at, Rotations.Euler(0f, 180f, 0f), new MovementDat { source = shooter, attack = 35, speed = 8f, bounces = bounces });

        _game.Host.StepSeconds(1f);

        Assert.True(shot.ended);
        Assert.Equal(965, _game.Stats.hp);
    }
}
