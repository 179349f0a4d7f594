using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// A small pop-up turret: it rises, turns to the hero and fires one fan of three straight shots (0, -10 and +10
/// degrees) with short random pauses, waits, sinks, and jumps while sunk to a new spot close by, where it rises
/// again after its cooldown.
/// </summary>
public class D_Artillery_1 : PopUpTurretCore
{
    public const float ShootLead = 0.2f;
    public const float PauseMin = 0.2f;
    public const float PauseMax = 0.6f;
    public const float HoldTime = 2f;
    public static readonly float[] FanYaws = [0f, -10f, 10f];

    private readonly WaitRealSeconds _lead = new(ShootLead);
    private readonly WaitRealSeconds _hold = new(HoldTime);

    protected override bool StaticWhenSunk => false;

    protected override void SetUp() => hitAudio = "Hitted_Bone";

    protected override IEnumerator Attacks(Wait p_cooldown)
    {
        while (true)
        {
            if (CanAttack) RiseAim();
            if (CanAttack)
                foreach (var yaw in FanYaws)
                {
                    PlayClip("shoot");
                    yield return _lead;
                    RiseShot(bullet, lanchPoint, yaw);
                    yield return Wait.ForSeconds(Rng.Range(PauseMin, PauseMax));
                }
            yield return _hold;

            yield return Wait.Back;
        }
    }
}
