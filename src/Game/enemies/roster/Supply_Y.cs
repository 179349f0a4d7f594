using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>A tracking mortar: its barrel follows the hero; it marks five points around the hero (none within 2
/// of itself) and a second later strikes them in turn, then rests two seconds.</summary>
public class Supply_Y : Enemy
{
    public const float MinStrikeDistance = 2f;

    public float range = 10f;
    public Template bulletLight;
    public Template lightTag;
    public Transform pao;
    [NotSerialized] public bool shooting;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public List<Vector3> _posList = [];

    protected override void OnStart()
    {
        staticEnemy = true;
        stiffnessDis = 0.05f;
        StandardStart(StandardHaloSize, 5, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) TrackHero(pao);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        yield return Wait.ForRealSeconds(0.4f);
        yield return Wait.ForRealSeconds(1f);
        var afterMark = new WaitSeconds(1f);
        while (true)
        {
            if (CanAttack && HeroInRoom is { } hero)
            {
                shooting = true;
                MarkPoints(_posList, hero.position, range, MinStrikeDistance);
                _jumpTargetPos = markCandidate;
            }
            yield return StrikeMarked(_posList, lightTag, bulletLight, afterMark);
            yield return Wait.ForRealSeconds(1f);
            shooting = false;
            yield return Wait.ForRealSeconds(1f);
        }
    }
}
