using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A hopping marble that breaks in two: it hops like the small marble, and the first contact that leaves it
/// below half its hit points splits it into two small marbles (enemy "3") near it, and it dies.
/// </summary>
public class Marbles_2 : Enemy
{
    public const float BaseSpeed = 7f;
    public const float HopRadius = 5f;
    public const float MinHopX = 2f;
    public const float JumpClipSpeed = 2f;
    public const float FlightShare = 0.25f;
    public const string SplitId = "3";
    public const float SplitRadius = 3f;
    public const int SplitCount = 2;

    public float fireCD;

    public Marbles_2() => fireCD = 1f;

    protected override void OnStart()
    {
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = rate;
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A marble that has already split is gone: a second contact in the same step splits nothing more.
        if (isDead) return;
        Hit(other);
        if (_hp >= _hpMax / 2) return;
        for (var i = 0; i < SplitCount; i++) Summon(SplitId, GetCirclePos(SplitRadius), -1);
        hp = 0;
    }

    private IEnumerator Logic()
    {
        var flight = ReadyHops(JumpClipSpeed, FlightShare, "jump_right");
        yield return HopAbout(() => fireCD, HopRadius, MinHopX, flight, false);
    }
}
