using Game.Battle.Bars;
using Game.Battle.Bullets;

namespace Game.Allies;

/// <summary>
/// The dog a kill may call when the hero has its skill: it stays where the enemy fell and fires bursts of three
/// bullets at a random enemy of the hero's room three times, two seconds apart, then goes.
/// </summary>
public class Dog : Companion
{
    public const int Burst = 3;
    public const float Spacing = 0.2f;
    public const float RingSize = 1.3f;
    public const int EnemyRing = 1;
    public const int ShadowRing = 0;

    public string bullet = "";
    public Transform lanchPoint;

    private readonly WaitRealSeconds _spacing = new(Spacing);

    protected override void Arrive()
    {
        Halo.SetHalo(gameObject, EnemyRing, RingSize);
        Halo.SetHalo(gameObject, ShadowRing, RingSize);
    }

    protected override bool FireStep(int p_step, out object p_wait)
    {
        p_wait = _spacing;
        if (p_step < Burst)
        {
            var muzzle = lanchPoint ? lanchPoint : transform;
            var shot = BulletPool.Create(bullet, muzzle.position, muzzle.rotation);
            if (shot) Arm(shot);
            return true;
        }
        Play("wait");
        return false;
    }
}
