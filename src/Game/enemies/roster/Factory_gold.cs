using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>The coin factory of a base: it stands and takes hits; destroyed in a raid it scatters coins, and
/// the raider takes its coins at the settlement.</summary>
public class Factory_gold : Enemy
{
    public const int Element = 1036;

    protected override void OnStart() => FactoryStart(Element);

    protected override void Death()
    {
        ShowLoot(DropCoinFake());
        base.Death();
        if (GameMgr.Instance) GameMgr.Instance.goldTowerDestroy = true;
        LeaveTowers();
    }
}
