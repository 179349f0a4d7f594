using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Base;

/// <summary>The foot soldiers' way of fighting: stroll, then stop, aim, show a warning line, and fire along it.</summary>
public partial class Enemy
{
    public const float SoldierFirstWaitMin = 0.5f;
    public const float SoldierFirstWaitMax = 2f;
    public const float SoldierAimTime = 0.3f;

    /// <summary>One frame of a soldier's strolling: the base update, and a new goal within <paramref name="p_range"/>
    /// while it is not standing to shoot.</summary>
    protected void Stroll(bool p_standing, float p_range)
    {
        BaseUpdate();
        if (!p_standing) Wander(p_range);
    }

    /// <summary>
    /// The soldier's attack cycle, for its whole life: a first pause of 0.5 to 2 s; then it stands, turns to the
    /// hero and plays <paramref name="p_aimClip"/> for 0.3 s of real time; shows its lines and probes for
    /// <paramref name="p_telegraph"/> seconds; hides them and fires; waits <paramref name="p_afterShot"/> seconds of
    /// real time (none when 0); walks again and cools down. Every action but the probes needs
    /// <see cref="CanAttack"/> at its step; the waits run regardless.
    /// </summary>
    protected IEnumerator SoldierCycle(ISoldierGun p_gun, string p_aimClip, float p_telegraph, float p_afterShot, float p_cooldown)
    {
        p_gun.ShowLines(false);
        yield return Wait.ForSeconds(Rng.Range(SoldierFirstWaitMin, SoldierFirstWaitMax));
        var aim = new WaitRealSeconds(SoldierAimTime);
        var telegraph = new WaitSeconds(p_telegraph);
        var afterShot = p_afterShot > 0f ? new WaitRealSeconds(p_afterShot) : null;
        var cooldown = new WaitSeconds(p_cooldown);
        while (true)
        {
            if (CanAttack)
            {
                p_gun.Stand(true);
                moveEnd = true;
                FaceHero();
                PlayClip(p_aimClip);
            }
            yield return aim;
            if (CanAttack) p_gun.ShowLines(true);
            p_gun.Probe();
            yield return telegraph;
            p_gun.ShowLines(false);
            if (CanAttack) p_gun.Fire();
            if (afterShot != null) yield return afterShot;
            if (CanAttack)
            {
                p_gun.Stand(false);
                PlayClip("running");
            }
            yield return cooldown;
        }
    }

    /// <summary>Shows or hides a line's object.</summary>
    protected static void ShowLine(LineRenderer p_line, bool p_shown)
    {
        if (p_line) p_line.gameObject.SetActive(p_shown);
    }

    /// <summary>Whether a line's object is shown.</summary>
    protected static bool LineShown(LineRenderer p_line) => p_line && p_line.gameObject.activeSelf;
}
