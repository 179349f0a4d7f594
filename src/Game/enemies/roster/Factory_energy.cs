using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>The energy factory of a base: destroyed in a raid it scatters energy balls and its energy balls go to the raider.</summary>
public class Factory_energy : Enemy
{
    public const int Element = 1034;

    protected override void OnStart() => FactoryStart(Element);

    protected override void Death()
    {
        ShowLoot(DropEnergyFake());
        base.Death();
        if (GameMgr.Instance) GameMgr.Instance.energyTowerDestroy = true;
        LeaveTowers();
    }
}
