using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Hero;

namespace Game.Tests.Battle.Hero;

/// <summary>The bullets kept ready in the pool: a reserve is topped up to its count of live idle bullets, the
/// reserved ones fire as new ones do, and the hero's shots are taken from what his first shot reserved.</summary>
public class BulletReserveTests : IDisposable
{
    private const string Rifle = "Bullet/Bullet_Rifle";
    private readonly HeroBattle _game = new();

    public BulletReserveTests()
    {
        _game.EmptyRoom();
        _game.Hero.sleep = true;
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private static int BulletObjects() => GameObject.FindAll<Bullet>(includeInactive: true).Length;

    [Fact]
    public void A_reserve_builds_only_the_missing_live_bullets_and_they_fire_as_new_ones()
    {
        BulletPool.Reserve(Rifle, 2);
        BulletPool.Reserve(Rifle, 3);
        Assert.Equal(3, BulletPool.IdleCount);
        var built = BulletObjects();

        var fired = BulletPool.Create(Rifle, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        Assert.Equal(built, BulletObjects());
        Assert.True(fired.gameObject.activeInHierarchy);
        Assert.False(fired.Ended);
        _game.Host.Step();
        Assert.NotEqual(0f, fired.transform.position.Z);

        // An idle bullet a scene load destroyed no longer counts: the reserve builds one in its place.
        var idle = BulletPool.Create(Rifle, Vector3.Zero, Quaternion.Identity);
        EngineObject.DestroyImmediate(idle.gameObject);
        BulletPool.Reserve(Rifle, 2);
        Assert.True(BulletPool.IdleCount >= 2);
    }

    [Fact]
    public void The_heros_first_shot_reserves_his_bullets_and_later_shots_build_none()
    {
        _game.Skills.forward_arrow = 2;
        _game.Skills.side_arrow = 1;
        _game.Skills.continuous_fire = 1;
        var bound = _game.Hero.BulletsInFlightBound();
        Assert.InRange(bound, 2 * (3 + 2), PersonController.MostBulletsReserved);

        _game.Hero.Shoot();
        _game.Host.Step(10);
        var built = BulletObjects();
        Assert.True(built >= bound);
        for (var shot = 0; shot < 2; shot++)
        {
            _game.Hero.Shoot();
            _game.Host.Step(10);
        }
        Assert.Equal(built, BulletObjects());
    }
}
