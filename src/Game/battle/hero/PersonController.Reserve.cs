using Game.Battle.Bullets;

namespace Game.Battle.Hero;

/// <summary>The bullets the hero can have in flight at once, kept waiting in the bullet pool: a shot's bullets
/// (its arrows, twice with continuous fire) times the shots he fires in a bullet's life at his fastest fire, so
/// that a busy room never builds a bullet in its frames. The bound is worked out again on every shot and the
/// pool topped up when it grows, the gun changes or a room begins (a floor's scene load destroys the idle ones).
/// </summary>
public partial class PersonController
{
    /// <summary>At most this many bullets wait for the hero (the late-campaign hero has some 35 in flight in the heaviest fights, his bound with all arrows far more).</summary>
    public const int MostBulletsReserved = 40;

    private string _reservedTemplate;
    private int _reservedBullets;

    /// <summary>How many of his bullets the hero can have in flight at once with his gun, arrows and fire rate.</summary>
    public int BulletsInFlightBound()
    {
        var skills = mSkillMgr;
        if (_property == null || !skills) return 0;
        var cycle = fireCD_ft + fireCD_bt;
        if (cycle <= 0f) return 0;
        var fastest = _property.enterRoomAddSpeed > 0 ? MathF.Max(attackSpeedScale, EnterRoomAttackSpeedScale) : attackSpeedScale;
        var shots = (int)MathF.Ceiling(Bullet.LifeSpan * fastest / cycle) + 1;
        var perShot = ForwardBullets(skills.forward_arrow) + BackBullets(skills.back_arrow)
                      + SideBullets(skills.side_arrow) + ObliqueBullets(skills.oblique_arrow);
        if (skills.continuous_fire > 0) perShot *= 2;
        return Math.Min(shots * perShot, MostBulletsReserved);
    }

    // A new room's first shot tops the pool up again.
    private void ForgetReservedBullets() => _reservedBullets = 0;

    private void KeepBulletsReserved(string template)
    {
        var bound = BulletsInFlightBound();
        if (bound <= _reservedBullets && ReferenceEquals(template, _reservedTemplate)) return;
        BulletPool.Reserve(template, bound);
        (_reservedTemplate, _reservedBullets) = (template, bound);
    }

    private static int ForwardBullets(int arrows) => arrows switch { <= 0 => 1, 1 => 2, 2 => 3, _ => 4 };

    private static int BackBullets(int arrows) => arrows is >= 1 and <= 3 ? arrows : 0;

    private static int SideBullets(int arrows) => arrows switch { <= 0 => 0, 1 => 2, _ => 4 };

    private static int ObliqueBullets(int arrows) => arrows switch { <= 0 => 0, 1 => 2, _ => 4 };
}
