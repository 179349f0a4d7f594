using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A blade dancer that stands turned to the hero, re-arms its blades, and dashes at eight times its speed for 0.7 s
/// to a point 5 beyond him (5 short of him, on its own side, when he stands within 2). Where no path leads there it
/// cuts straight across.
/// </summary>
public class Razor : Enemy
{
    public const float DashScale = 8f;
    public const float DashBeyond = 5f;
    public const float TooClose = 2f;
    public const float Rest = 0.2f;
    public const float Disarmed = 0.1f;
    public const float ReadyMin = 0.2f;
    public const float ReadyMax = 1f;
    public const float DashTime = 0.7f;

    public List<BoxCollider> colliders_weap = [];
    [NotSerialized] public bool _attacking;
    [NotSerialized] public Vector3 t_targetPos;

    protected override void OnStart()
    {
        staticEnemy = true;
        ClipSpeed("shoot", 1f);
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        var hero = HeroInRoom;
        if (!hero) return;
        if (!_attacking)
        {
            LookTo(hero.position);
            return;
        }
        if (agent) agent.enabled = true;
        if (!moveEnd) return;
        t_targetPos = DashTarget(hero.position);
        MoveTo(t_targetPos, false);
        if (moveEnd) transform.position = VectorMath.MoveTowards(transform.position, t_targetPos, moveSpeed * moveSpeedScale * Time.deltaTime);
    }

    /// <summary>Past the hero along the line from the razor to him; with the hero on its very spot, along its facing.</summary>
    private Vector3 DashTarget(Vector3 hero)
    {
        var d = VectorMath.NormalizedOrZero(hero - transform.position);
        if (d == Vector3.Zero) d = transform.forward;
        return Vector3.Distance(hero, transform.position) < TooClose ? hero - DashBeyond * d : hero + DashBeyond * d;
    }

    private IEnumerator Logic()
    {
        var rest = new WaitRealSeconds(Rest);
        var disarmed = new WaitRealSeconds(Disarmed);
        var dash = new WaitRealSeconds(DashTime);
        while (true)
        {
            yield return rest;
            moveEnd = true;
            ArmBlades(false);
            yield return disarmed;
            ArmBlades(true);
            yield return Wait.ForSeconds(Rng.Range(ReadyMin, ReadyMax));
            if (CanAttack)
            {
                _attacking = true;
                FaceHero();
                moveSpeedScale = DashScale;
                PlayClip("shoot");
            }
            yield return dash;
            _attacking = false;
            if (!CanAttack) continue;
            moveSpeedScale = 1f;
            PlayClip("wait");
        }
    }

    /// <summary>Switching the blades off and on again lets a hero who already stands in them be cut afresh.</summary>
    private void ArmBlades(bool on)
    {
        foreach (var blade in colliders_weap)
            if (blade) blade.enabled = on;
    }
}
