using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// The octopuses, both of their kinds: one creeps straight at the hero, and on its rhythm (plus a random pause)
/// rears back for 0.4 s of real time and lunges along its facing at 15 units a second. Ice does not stop it; only
/// death does, and then its body sinks to the floor. A kind sets only its rhythm.
/// </summary>
public abstract class OctopusCore : Enemy
{
    public const float LungeSpeed = 15f;
    public const float BackSpeed = 5f;
    public const float CreepSpeed = 1f;
    public const float RearTime = 0.4f;
    public const float LungeTime = 0.4f;
    public const float SinkTime = 0.5f;

    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public bool shootingReady;

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        StandardStart(1.3f, 5, LungerCycle(fireCD, RearTime, Lunge, SetPhase), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        if (_hp > 0) CreepAndDash(shooting, shootingReady, LungeSpeed, BackSpeed, CreepSpeed);
    }

    protected override void Death()
    {
        base.Death();
        DropModelToGround(SinkTime);
    }

    private static IEnumerator Lunge(bool lunging)
    {
        yield return Wait.ForSeconds(LungeTime);
    }

    private void SetPhase(LungePhase phase)
    {
        shootingReady = phase == LungePhase.Rearing;
        if (phase == LungePhase.Rearing) return;
        staticEnemy = shooting = phase == LungePhase.Lunging;
        PlayClip(shooting ? "attack" : "running");
    }
}
