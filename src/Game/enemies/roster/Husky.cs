using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A dog that runs at the hero, carried and turned by its navigation agent; it hurts only by touching him. While it
/// is iced or dead its agent is off and it stands.
/// </summary>
public class Husky : Enemy
{
    protected override void OnStart() => StandardStart(1f, StandardBarHeight, null, "Hitted_Bone");

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (CanAttack) FollowHero(true);
        else if (agent && agent.enabled) agent.enabled = false;
    }
}
