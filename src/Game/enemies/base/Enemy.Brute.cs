using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Base;

/// <summary>The heavy brawlers' moves: a leap that crashes down by the hero, rushes at him, and the frame that
/// flies the leap and steers the rush.</summary>
public partial class Enemy
{
    public const float LeapCrouch = 0.5f;
    public const float LeapRise = 0.7f;
    public const float LeapFlight = 0.7f;
    public const float LeapDrop = 0.2f;
    public const float LeapSpeedFactor = 3f;
    public const float LeapShakeTime = 1f;
    public const int LeapTries = 21;
    /// <summary>A landing found after this many tries is not taken.</summary>
    public const int LeapTriesTaken = 19;
    public const string LeapLandEffect = "SpikyExplosionFire_big";
    private static readonly Vector3 LeapShake = new(0f, 0f, 0.8f);
    private static readonly Vector3 LeapAside = new(1f, 0f, 1f);

    /// <summary>
    /// One frame of a brawler: the base update; in the air it flies straight at its landing at three times its
    /// speed; rushing with no path left it paths afresh to the hero; on the ground it faces the hero, upright.
    /// </summary>
    protected void BruteFrame(bool p_jump, Vector3 p_landing, bool p_attacking)
    {
        BaseUpdate();
        var t = transform;
        if (p_jump) t.position = VectorMath.MoveTowards(t.position, p_landing, moveSpeed * LeapSpeedFactor * Time.deltaTime);
        var hero = HeroInRoom;
        if (moveEnd && p_attacking)
        {
            if (hero) MoveTo(hero.position, true);
            return;
        }
        if (p_jump || !hero) return;
        LookTo(hero.position);
        var e = t.eulerAngles;
        if (e.X != 0f) t.eulerAngles = new Vector3(0f, e.Y, 0f);
    }

    /// <summary>
    /// Leaps, one a round, on real time: it stops, crouches, rises ("jump"), and flies for 0.7 s to a landing by the
    /// hero with its body collider off (told through <paramref name="p_air"/>), then drops ("drop") and crashes with
    /// a camera shake. No landing within the bounded search leaves it where it is, and it still crashes there. Each
    /// step acts only while it lives. One routine for the enemy's life: it hands back with <see cref="Wait.Back"/>
    /// after each leap, so a leap makes no new iterator.
    /// </summary>
    protected IEnumerator LeapsAtHero(Collider p_body, Action<bool, Vector3> p_air)
    {
        while (true)
        {
            if (_hp > 0) moveEnd = true;
            yield return Wait.ForRealSeconds(LeapCrouch);
            if (_hp > 0)
            {
                PlayClip("jump");
                EnemyFx.Sound(HopJumpAudio);
            }
            yield return Wait.ForRealSeconds(LeapRise);
            if (_hp > 0)
            {
                if (LeapLanding(out var landing))
                {
                    if (p_body) p_body.enabled = false;
                    p_air(true, landing);
                }
                else if (agent) agent.enabled = false;
            }
            yield return Wait.ForRealSeconds(LeapFlight);
            if (_hp > 0)
            {
                if (p_body) p_body.enabled = true;
                PlayClip("drop");
            }
            yield return Wait.ForRealSeconds(LeapDrop);
            if (_hp > 0) Crash(p_air);
            yield return Wait.Back;
        }
    }

    private void Crash(Action<bool, Vector3> p_air)
    {
        EnemyFx.ShakeCamera(LeapShake, LeapShakeTime);
        EnemyFx.Effect(LeapLandEffect, transform.position);
        p_air(false, transform.position);
        moveSpeedScale = 1f;
        PlayClip("wait");
    }

    /// <summary>
    /// Rounds of rushes: each <paramref name="p_count"/> times a scaled wait of <paramref name="p_gap"/>, then a rush
    /// at the hero at <paramref name="p_scale"/> times its speed for <paramref name="p_rush"/> seconds of real time
    /// (told through <paramref name="p_attacking"/>), while it lives. One routine for the enemy's life, handing back
    /// with <see cref="Wait.Back"/> after each round.
    /// </summary>
    protected IEnumerator Rushes(int p_count, float p_gap, float p_rush, float p_scale, Action<bool> p_attacking)
    {
        while (true)
        {
            for (var i = 0; i < p_count; i++)
            {
                yield return Wait.ForSeconds(p_gap);
                if (_hp > 0)
                {
                    FaceHero();
                    p_attacking(true);
                    moveEnd = true;
                    moveSpeedScale = p_scale;
                    PlayClip("attack");
                }
                yield return Wait.ForRealSeconds(p_rush);
                if (_hp <= 0) continue;
                moveSpeedScale = 1f;
                PlayClip("running");
                p_attacking(false);
            }
            yield return Wait.Back;
        }
    }

    /// <summary>The landing by the hero: a path to him, else to the point beside him, at most 21 tries, taken only
    /// when found within the first 19.</summary>
    private bool LeapLanding(out Vector3 p_landing)
    {
        p_landing = transform.position;
        var hero = HeroInRoom;
        if (!hero || !agent) return false;
        for (var i = 0; i < LeapTries; i++)
        {
            agent.enabled = true;
            var want = i == 0 ? hero.position : hero.position + LeapAside;
            if (FindLanding(want, out var found))
            {
                p_landing = found;
                return i < LeapTriesTaken;
            }
        }
        return false;
    }
}
