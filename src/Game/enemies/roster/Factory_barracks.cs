using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>The barracks of a base: it only takes hits; its fall shows and grants nothing.</summary>
public class Factory_barracks : Enemy
{
    public const int Element = 1037;

    protected override void OnStart() => FactoryStart(Element);

    protected override void Death()
    {
        base.Death();
        LeaveTowers();
    }
}
