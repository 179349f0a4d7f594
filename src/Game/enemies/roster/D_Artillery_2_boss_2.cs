using System.Collections;

/// <summary>
/// The pop-up artillery boss: each rise it fires three tight fans of four straight shots, then lobs three shells,
/// turning to the hero before each so that each lands where he stood as it left, each with its shadow; then it
/// sinks and jumps to a new spot close by. Hits never push it back, and a head shot never kills it outright.
/// </summary>
public class D_Artillery_2_boss_2 : Enemy
{
    public const float OpenTime = 0.7f;
    public const float AimTime = 0.5f;
    public const float ShotGap = 0.2f;
    public const float ShellGap = 1f;
    public const float CloseTime = 1f;
    public const int Fans = 3;
    public const int Shells = 3;
    public const float ShadowSize = 1f;
    public static readonly float[] FanYaws = [-5f, 5f, -15f, 15f];

    public float range = 5f;
    public Template bullet;
    public Template bulletFire;
    public Transform lanchPoint;
    public BoxCollider mCollider;
    [NotSerialized] public MovementDat _bulletDat = new();
    [NotSerialized] public Vector3 _jumpTargetPos;
    public float fireCD = 2f;

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, StandardBarHeight, 1f) : null;
        StartSequence(Logic());
        D_Artillery_2.ArmShell(_bulletDat, this);
        staticEnemy = true;
        hitAudio = "Hitted_Wood";
        canShotHead = false;
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Logic()
    {
        var open = new WaitRealSeconds(OpenTime);
        var aim = new WaitRealSeconds(AimTime);
        var gap = new WaitRealSeconds(ShotGap);
        var shellGap = new WaitSeconds(ShellGap);
        var close = new WaitRealSeconds(CloseTime);
        var cooldown = new WaitSeconds(fireCD);
        while (true)
        {
            RiseOpen(mCollider);
            yield return open;
            if (CanAttack) RiseAim();
            yield return aim;
            if (CanAttack)
            {
                TurnToHero();
                for (var i = 0; i < Fans; i++)
                {
                    if (ani) ani.Stop();
                    PlayClip("shoot");
                    foreach (var yaw in FanYaws) RiseShot(bullet, lanchPoint, yaw);
                    yield return gap;
                }
            }
            yield return cooldown;
            if (CanAttack)
                for (var i = 0; i < Shells; i++)
                {
                    TurnToHero();
                    var shell = RiseShell(bulletFire, lanchPoint, _bulletDat);
                    if (shell) ShotShadow.Under(shell.gameObject, ShadowSize);
                    yield return shellGap;
                }
            if (CanAttack)
            {
                RiseClose(mCollider, true);
                yield return close;
                _jumpTargetPos = RiseRelocate(range);
            }
            yield return cooldown;
        }
    }

    private void TurnToHero()
    {
        if (HeroInRoom is { } hero) LookTo(hero.position);
    }
}
