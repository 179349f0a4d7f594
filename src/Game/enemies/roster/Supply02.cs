/*
 * Drives a stationary enemy from one endless sequence that OnStart launches. Each pass fills
 * _posList through the inherited MarkPoints, then passes the same list to StrikeMarked and yields
 * to it before resting.
 */
using System.Collections;
using Game.Battle.Bars;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>A mortar: every few seconds it marks five reachable points around itself, at least 3 away, and two
/// seconds later strikes them one after another.</summary>
public class Supply02 : Enemy
{
    public const float MinStrikeDistance = 3f;

    public float range = 10f;
    public Template bullet;
    public Template lightTag;
    public float fireCD = 3f;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public List<Vector3> _posList = [];

    protected override void OnStart()
    {
        staticEnemy = true;
        // Without a bar manager the field stays null and the enemy starts with no health bar.
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, StandardBarHeight, 1f) : null;
        hitAudio = "Hitted_Wood";
        StartSequence(Logic());
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Logic()
    {
        // fireCD is read once, before the loop, so changing it later does not alter the rest
        // between strikes.
        var rest = new WaitSeconds(fireCD);
        var afterMark = new WaitSeconds(2f);
        yield return rest;
        while (true)
        {
            if (CanAttack)
            {
                MarkPoints(_posList, transform.position, range, MinStrikeDistance);
                _jumpTargetPos = markCandidate;
            }
            yield return StrikeMarked(_posList, lightTag, bullet, afterMark);
            yield return rest;
        }
    }
}
