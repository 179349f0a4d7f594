using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A brawler that keeps turned to the hero and every 2.5 s lunges straight ahead for half a second, 0.3 a frame,
/// toward where he stood when it began; it hurts by touching him. The lunge holds while the game's time stands.
/// </summary>
public class Guard_B : Enemy
{
    public const float LungeStep = 0.3f;
    public const float Rest = 2f;
    public const float LungeTime = 0.5f;

    [NotSerialized] public bool _attacking;

    protected override void OnStart()
    {
        ClipSpeed("attack", 2f);
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    /// <summary>The lunge steps a fixed length each frame (not by the frame's time), scaled by the game's time scale
    /// so that a pause or a slow motion holds it too.</summary>
    protected override void OnUpdate()
    {
        if (IceBoxShown) return;
        BaseUpdate();
        if (!_attacking) FaceHero();
        else if (agent && agent.enabled) agent.Move(transform.forward * (LungeStep * Time.timeScale));
    }

    private IEnumerator Logic()
    {
        var rest = new WaitRealSeconds(Rest);
        var lunge = new WaitRealSeconds(LungeTime);
        PlayClip("running");
        while (true)
        {
            yield return rest;
            if (CanAttack)
            {
                PlayClip("attack");
                if (agent) agent.enabled = true;
                _attacking = true;
            }
            yield return lunge;
            if (!CanAttack) continue;
            if (agent) agent.enabled = false;
            _attacking = false;
            CrossFadeClip("running");
        }
    }
}
