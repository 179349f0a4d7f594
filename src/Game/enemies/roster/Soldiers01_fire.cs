using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The flamethrower: it strolls, and on its rhythm stops, turns to the hero and a second later leaves a flame in
/// front of itself that burns where it was put for 2 s, hurting with the soldier's attack.
/// </summary>
public class Soldiers01_fire : Enemy
{
    public const float AimTime = 1f;
    public const float FlameTime = 2f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    private readonly WaitSeconds _flame = new(FlameTime);
    public GameObject fire;

    public Soldiers01_fire()
    {
        fireCD = 5f;
        range = 5f;
    }

    protected override void OnStart()
    {
        StandardStart(1.3f, StandardBarHeight, Logic(), "Hitted_Body");
        ClipSpeed("death", 2f);
        if (!fire) return;
        if (fire.GetComponentInChildren<EnemyAttack>(true) is { } hitbox) hitbox.Init(this);
        fire.SetActive(false);
    }

    protected override void OnUpdate() => Stroll(shooting, range);

    protected override void Death()
    {
        base.Death();
        if (fire) Destroy(fire);
    }

    private IEnumerator Logic() => StandAndShoot("shoot01", new WaitSeconds(AimTime), EachNew(Burn), () => fireCD, p => shooting = p);

    /// <summary>The flame left in front of the soldier for its burning time, then taken back.</summary>
    private IEnumerator Burn()
    {
        if (CanAttack && fire)
        {
            // The flame stays where it was put: it belongs to the room while it burns, and goes with it.
            fire.transform.SetParent(_level ? _level.transform : null, true);
            fire.SetActive(true);
        }
        yield return _flame;
        if (CanAttack && fire)
        {
            fire.transform.SetParent(transform, true);
            fire.SetActive(false);
        }
    }
}
