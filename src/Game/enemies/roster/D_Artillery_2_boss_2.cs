using System.Collections;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The pop-up artillery boss: each rise it fires three tight fans of four straight shots, then lobs three shells,
/// turning to the hero before each so that each lands where he stood as it left, each with its shadow; then it
/// sinks and jumps to a new spot close by. Hits never push it back, and a head shot never kills it outright.
/// </summary>
public class D_Artillery_2_boss_2 : PopUpTurretCore
{
    public const float AimTime = 0.5f;
    public const float ShotGap = 0.2f;
    public const float ShellGap = 1f;
    public const int Fans = 3;
    public const int Shells = 3;
    public const float ShadowSize = 1f;
    public static readonly float[] FanYaws = [-5f, 5f, -15f, 15f];

    public Template bulletFire;
    [NotSerialized] public MovementDat _bulletDat = new();

    private readonly WaitRealSeconds _aim = new(AimTime);
    private readonly WaitRealSeconds _gap = new(ShotGap);
    private readonly WaitSeconds _shellGap = new(ShellGap);

    protected override void SetUp()
    {
        D_Artillery_2.ArmShell(_bulletDat, this);
        staticEnemy = true;
        hitAudio = "Hitted_Wood";
        canShotHead = false;
    }

    protected override IEnumerator Attacks(Wait p_cooldown)
    {
        while (true)
        {
            if (CanAttack) RiseAim();
            yield return _aim;
            if (CanAttack)
            {
                TurnToHero();
                for (var i = 0; i < Fans; i++)
                {
                    if (ani) ani.Stop();
                    PlayClip("shoot");
                    foreach (var yaw in FanYaws) RiseShot(bullet, lanchPoint, yaw);
                    yield return _gap;
                }
            }
            yield return p_cooldown;
            if (CanAttack)
                for (var i = 0; i < Shells; i++)
                {
                    TurnToHero();
                    var shell = RiseShell(bulletFire, lanchPoint, _bulletDat);
                    if (shell) ShotShadow.Under(shell.gameObject, ShadowSize);
                    yield return _shellGap;
                }

            yield return Wait.Back;
        }
    }

    private void TurnToHero()
    {
        FaceHero();
    }
}
