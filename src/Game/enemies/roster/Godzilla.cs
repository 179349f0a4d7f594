using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// A large walking boss: between attacks it walks at the hero; each attack is either a volley of air strikes
/// around the hero, the first on his own spot, or a fan of five shots that rebound five times each (even chance).
/// Iced, it neither walks nor attacks.
/// </summary>
public class Godzilla : GodzillaCore
{
    public const int VolleyChance = 50;

    protected override bool Able => CanAttack;

    protected override IEnumerator Attack() => Rng.Range(0, 100) < VolleyChance ? StrikeVolley() : FanAttack();
}
