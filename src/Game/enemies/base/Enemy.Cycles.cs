using System.Collections;

namespace Game.Enemies.Base;

/// <summary>
/// The attack cycles that several types share, each a whole attack sequence with the type's own volley or
/// attacks handed in: the wandering shooter that lands, fires and takes off again, the stroller that stands to shoot, and the standing boss that picks
/// one of its attacks after every rest. Each step acts only when the enemy can attack; the waits run regardless,
/// so an iced enemy keeps the rhythm of its cycle.
/// </summary>
public partial class Enemy
{
    public const float CruiseFirstMin = 0.5f;
    public const float CruiseFirstMax = 2f;
    public const float CruiseLand = 0.5f;
    public const float CruiseAim = 0.5f;
    public const float CruiseHold = 0.7f;
    public const float CruiseTakeoff = 0.333f;
    public const float StandFirstMin = 0.5f;
    public const float StandFirstMax = 2f;

    /// <summary>A routine for a cycle's rounds made of a maker of one-round routines: each round runs a new one to
    /// its end and hands back (for attacks not written to keep their place).</summary>
    protected static IEnumerator EachNew(Func<IEnumerator> p_make)
    {
        while (true)
        {
            yield return p_make();
            yield return Wait.Back;
        }
    }

    /// <summary>
    /// Stand and shoot, between strolls: a first pause of 0.5 to 2 s; then, forever, stand fast turned to the hero
    /// playing <paramref name="p_aimClip"/>, wait <paramref name="p_aim"/>, run a round of <paramref name="p_attacks"/>
    /// (one routine for the enemy's life that hands back with <see cref="Wait.Back"/> after each attack, so a round
    /// makes no new iterator; see <see cref="EachNew"/>; its own steps check <see cref="CanAttack"/>), walk again with "running" (cross-faded when
    /// <paramref name="p_crossFade"/> is set) and cool down for <paramref name="p_cooldown"/> seconds, read once after
    /// the first pause. <paramref name="p_standing"/> is told when the enemy stands to shoot and when it may walk.
    /// </summary>
    protected IEnumerator StandAndShoot(string p_aimClip, Wait p_aim, IEnumerator p_attacks, Func<float> p_cooldown,
        Action<bool> p_standing, bool p_crossFade = false)
    {
        yield return Wait.ForSeconds(Rng.Range(StandFirstMin, StandFirstMax));
        var cooldown = new WaitSeconds(p_cooldown());
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                p_standing(true);
                moveEnd = true;
                FaceHero();
                PlayClip(p_aimClip);
            }
            yield return p_aim;
            yield return p_attacks;
            if (CanAttack)
            {
                staticEnemy = false;
                p_standing(false);
                if (p_crossFade) CrossFadeClip("running");
                else PlayClip("running");
            }
            yield return cooldown;
        }
    }

    /// <summary>
    /// Cruise and fire: a first cruise of 0.5 to 2 s; then, forever, land ("drop", 0.5 s), stand fast turned to the
    /// hero ("shoot"), aim for 0.5 s of real time, fire the volley, hold for 0.7 s of real time, take off ("takeoff",
    /// 0.333 s) and cruise ("running") for the cooldown. <paramref name="p_standing"/> is told when the enemy stands
    /// to fire and when it may walk again.
    /// </summary>
    protected IEnumerator CruiseAndFire(float p_cooldown, IEnumerator p_volleys, Action<bool> p_standing)
    {
        PlayClip("running");
        yield return Wait.ForSeconds(Rng.Range(CruiseFirstMin, CruiseFirstMax));
        var land = new WaitSeconds(CruiseLand);
        var aim = new WaitRealSeconds(CruiseAim);
        var hold = new WaitRealSeconds(CruiseHold);
        var takeoff = new WaitSeconds(CruiseTakeoff);
        var cruise = new WaitSeconds(p_cooldown);
        while (true)
        {
            if (CanAttack)
            {
                PlayClip("drop");
                yield return land;
            }
            if (CanAttack)
            {
                staticEnemy = true;
                p_standing(true);
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
            }
            yield return aim;
            if (CanAttack) yield return p_volleys;
            yield return hold;
            if (CanAttack)
            {
                staticEnemy = false;
                p_standing(false);
                PlayClip("takeoff");
            }
            yield return takeoff;
            if (CanAttack) PlayClip("running");
            yield return cruise;
        }
    }

    /// <summary>
    /// Stand and pick: "wait" and a rest of the cooldown turned to the hero; then, forever, stand fast, turn to the
    /// hero, draw one of <paramref name="p_choices"/> attacks and run it to its end, and rest again with "wait".
    /// <paramref name="p_faceLevel"/> looks at the hero at the enemy's own height; <paramref name="p_waitOnlyWhenAble"/>
    /// plays "wait" only when the enemy can attack.
    /// </summary>
    protected IEnumerator StandAndPick(float p_cooldown, int p_choices, Func<int, IEnumerator> p_attack, bool p_faceLevel, bool p_waitOnlyWhenAble)
    {
        var rest = new WaitSeconds(p_cooldown);
        if (!p_waitOnlyWhenAble || CanAttack) PlayClip("wait");
        FaceHero(p_faceLevel);
        yield return rest;
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                moveEnd = true;
                FaceHero(p_faceLevel);
                yield return p_attack(Rng.Range(0, p_choices));
            }
            if (CanAttack) CrossFadeClip("wait");
            if (!p_waitOnlyWhenAble || CanAttack) PlayClip("wait");
            FaceHero(p_faceLevel);
            yield return rest;
        }
    }
}
