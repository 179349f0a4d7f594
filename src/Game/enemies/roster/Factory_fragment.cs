using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>The skin-chip factory of a base: destroyed in a raid it scatters skin chips and its skin chips go to the raider.</summary>
public class Factory_fragment : Enemy
{
    public const int Element = 1035;

    protected override void OnStart() => FactoryStart(Element);

    protected override void Death()
    {
        ShowLoot(DropFragmentFake());
        base.Death();
        if (GameMgr.Instance) GameMgr.Instance.skinChipTowerDestroy = true;
        LeaveTowers();
    }
}
