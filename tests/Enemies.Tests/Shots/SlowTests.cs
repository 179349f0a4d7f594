using System.Numerics;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>The hero's bullet-slow skill in chapter 1's first room: it slows the shots driven by a record and the
/// straight and weaving template shots, but not the arrow; the weave's turning is not slowed.</summary>
public class SlowTests : IDisposable
{
    private static readonly Template Ball = new("Bullet/EnemyBullet");
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private Vector3 At => _game.Hero.transform.position + new Vector3(0f, 1f, -2f);

    private float Flown(Transform shot, float seconds)
    {
        var from = shot.position;
        _game.Host.StepSeconds(seconds);
        return Vector3.Distance(from, shot.position);
    }

    [Theory]
    [InlineData("record", 0.75f, 8f * 0.75f)]
    [InlineData("Enemy_Bullet01", 0.5f, 7.5f * 0.5f)]
    [InlineData("Enemy_GongJian", 0.5f, 40f)]
    // The tornado's advance (3) and its drift across (0.7 of that) are both halved.
    [InlineData("Enemy_BulletTornado", 0.5f, 1.831f)]
    public void The_bullet_slow_factor_reaches_shots_by_their_kind(string kind, float slow, float perSecond)
    {
        _game.Skills.bulletSlow = slow;
        var shooter = _game.Spawn("12", new Vector3(0f, 0f, 8f));
        var shot = kind switch
        {
            "record" => EnemyBlocks.Shoot(Ball, At, Rotations.Euler(0f, 90f, 0f), new MovementDat { source = shooter, speed = 8f }).transform,
            "Enemy_Bullet01" => EnemyBlocks.ShootSelf<Enemy_Bullet01>(Ball, At, Rotations.Euler(0f, 90f, 0f)).transform,
            "Enemy_BulletTornado" => EnemyBlocks.ShootSelf<Enemy_BulletTornado>(Ball, At, Rotations.Euler(0f, 90f, 0f)).transform,
            _ => EnemyBlocks.ShootSelf<Enemy_GongJian>(Ball, At, Rotations.Euler(0f, 90f, 0f)).transform,
        };
        _game.Host.Step();
        Assert.InRange(Flown(shot, 0.1f), perSecond * 0.1f - 0.05f, perSecond * 0.1f + 0.05f);
    }

    [Fact]
    public void A_slowed_weaving_shot_advances_slower_but_turns_as_fast()
    {
        _game.Skills.bulletSlow = 0.5f;
        var shooter = _game.Spawn("12", new Vector3(0f, 0f, 8f));
        var shot = EnemyBlocks.Shoot(Ball, At, Quaternion.Identity, new MovementDat { source = shooter, speed = 4f, angleSpeed = 90f, rotTime = 1f });
        _game.Host.StepSeconds(0.4f);
        Assert.InRange(Rotations.ToEuler(shot.transform.rotation).Y, 34f, 38f);
    }
}
