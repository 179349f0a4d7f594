using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>A supply crate: it only takes hits, touches nobody, and breaks into healing pills.</summary>
public class Supply01 : Enemy
{
    protected override void OnStart()
    {
        staticEnemy = true;
        dropPill = true;
        noAttack = true;
        StandardStart(1f, StandardBarHeight, null, "Hitted_Wood");
    }
}
