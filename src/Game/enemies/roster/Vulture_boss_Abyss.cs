using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The deep vulture boss: it drifts, dashes, fans and barrages as the vulture does, and has a fourth attack: it
/// marks four spots round itself and calls a spider chaser onto each, with no cap on their number.
/// </summary>
public class Vulture_boss_Abyss : Vulture_boss
{
    public const string SummonId = "42";
    public const int Summons = 4;
    public const float SummonRange = 6f;
    public const float SummonDelay = 0.5f;

    protected override int AttackKinds => 4;

    protected override IEnumerator MoreAttack(int p_kind) =>
        Alive ? SummonAround(SummonId, Summons, SummonRange, SummonDelay, enemyLv) : null;
}
