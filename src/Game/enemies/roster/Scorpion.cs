using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A scorpion that strolls about the room and, every 5 s, stops, turns to the hero, and after a second looses a
/// weaving tornado from its tail that passes through the room's objects.
/// </summary>
public class Scorpion : Enemy
{
    public const float AimTime = 1f;
    public const float RecoverTime = 0.7f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;

    public float range;
    public Template bullet;
    public Transform lanchPoint;
    public float fireCD;
    [NotSerialized] public bool shooting;
    private readonly WaitRealSeconds _recover = new(RecoverTime);

    public Scorpion()
    {
        range = 3f;
        fireCD = 5f;
    }

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        StandardStart(1.3f, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    private IEnumerator Logic()
    {
        PlayClip("running");
        yield return StandAndShoot("shoot", new WaitSeconds(AimTime), EachNew(Sting), () => fireCD, p => shooting = p);
    }

    /// <summary>The tornado from the tail, and a moment to recover.</summary>
    private IEnumerator Sting()
    {
        if (CanAttack) Tornado(bullet, lanchPoint, 0f);
        yield return _recover;
    }
}
