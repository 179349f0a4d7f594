using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>The partner that fires bursts of three shots a fifth of a second apart, along its heading.</summary>
public class Partner02 : Partner
{
    public const int Burst = 3;
    public const float Spacing = 0.2f;

    private readonly WaitSeconds _spacing = new(Spacing);

    protected override bool AttackStep(int p_step, Enemy p_target, out object p_wait)
    {
        p_wait = _spacing;
        if (p_step >= Burst) return false;
        var muzzle = lanchPoint ? lanchPoint : transform;
        var shot = CreateBullet(bullet, muzzle.position, muzzle.rotation);
        if (shot) GunHit(shot);
        return true;
    }
}
