using System.Collections;

/// <summary>
/// A small pop-up turret: it rises, turns to the hero and fires one fan of three straight shots (0, -10 and +10
/// degrees) with short random pauses, waits, sinks, and jumps while sunk to a new spot close by, where it rises
/// again after its cooldown.
/// </summary>
public class D_Artillery_1 : Enemy
{
    public const float OpenTime = 0.7f;
    public const float ShootLead = 0.2f;
    public const float PauseMin = 0.2f;
    public const float PauseMax = 0.6f;
    public const float HoldTime = 2f;
    public const float CloseTime = 1f;
    public static readonly float[] FanYaws = [0f, -10f, 10f];

    public float range = 5f;
    public Template bullet;
    public Transform lanchPoint;
    public BoxCollider mCollider;
    [NotSerialized] public Vector3 _jumpTargetPos;
    public float fireCD = 2f;

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, StandardBarHeight, 1f) : null;
        StartSequence(Logic());
        hitAudio = "Hitted_Bone";
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Logic()
    {
        var open = new WaitRealSeconds(OpenTime);
        var lead = new WaitRealSeconds(ShootLead);
        var hold = new WaitRealSeconds(HoldTime);
        var close = new WaitRealSeconds(CloseTime);
        var cooldown = new WaitSeconds(fireCD);
        while (true)
        {
            RiseOpen(mCollider);
            yield return open;
            if (CanAttack) RiseAim();
            if (CanAttack)
                foreach (var yaw in FanYaws)
                {
                    PlayClip("shoot");
                    yield return lead;
                    RiseShot(bullet, lanchPoint, yaw);
                    yield return Wait.ForSeconds(Rng.Range(PauseMin, PauseMax));
                }
            yield return hold;
            if (CanAttack)
            {
                RiseClose(mCollider, false);
                yield return close;
                _jumpTargetPos = RiseRelocate(range);
            }
            yield return cooldown;
        }
    }
}
