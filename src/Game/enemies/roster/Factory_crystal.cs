using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>The dog-tag factory of a base: destroyed in a raid it scatters dog tags and its dog tags go to the raider.</summary>
public class Factory_crystal : Enemy
{
    public const int Element = 1033;

    protected override void OnStart() => FactoryStart(Element);

    protected override void Death()
    {
        ShowLoot(DropDogTagFake());
        base.Death();
        if (GameMgr.Instance) GameMgr.Instance.diamondTowerDestroy = true;
        LeaveTowers();
    }
}
