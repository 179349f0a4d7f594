/// <summary>
/// An enemy's attack object (a melee hitbox, a trap, a shot without a mover): its damage is its enemy's
/// attack, else the hero's limit divided by <see cref="maxHpRatio"/> when that is set, else its fixed value.
/// </summary>
public class EnemyAttack : Behaviour
{
    public const int DefaultAttack = 10;

    [NotSerialized] public Enemy enemy;
    public bool isPrick;
    public int maxHpRatio;
    public int fixedAttack = DefaultAttack;

    public int attack
    {
        get
        {
            if (enemy) return enemy.attack;
            var hero = HeroHooks.RunHero;
            if (maxHpRatio > 0 && hero && hero.property != null) return hero.property.hpLimit / maxHpRatio;
            return fixedAttack;
        }
    }

    /// <summary>It hurt someone.</summary>
    public void HarmFinish() { }
}
