using Game.Battle.Run;
using Game.Enemies.Base;
using Game.Enemies.Roster;

namespace Game.Enemies.Projectiles;

/// <summary>
/// An enemy's attack object (a melee hitbox, a trap, a shot whose damage its template sets): how much one
/// contact hurts, and, on a spike trap, spending it once it hurt someone. The damage is its enemy's attack,
/// else the hero's maximum HP divided by <see cref="maxHpRatio"/> when that is set, else <see cref="mAttack"/>.
/// </summary>
public class EnemyAttack : Behaviour
{
    public const int DefaultAttack = 10;

    [NotSerialized] public Enemy enemy;
    public int mAttack = DefaultAttack;
    public float maxHpRatio;
    public bool isPrick;
    private HomePrick _homePrick;

    /// <summary>The damage of one contact, read afresh each time (it follows the hero's maximum HP).</summary>
    public int attack
    {
        get
        {
            if (enemy) return enemy.attack;
            if (maxHpRatio == 0f) return mAttack;
            var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
            var limit = hero && hero.property != null ? hero.property.hpLimit : 0;
            mAttack = (int)(limit / maxHpRatio);
            return mAttack;
        }
    }

    protected override void OnStart() => _homePrick = GetComponent<HomePrick>();

    public void Init(Enemy p_enemy) => enemy = p_enemy;

    /// <summary>Someone accepted a hit from this object: a spike trap is spent.</summary>
    public void HarmFinish()
    {
        if (_homePrick) _homePrick.Death();
    }
}
