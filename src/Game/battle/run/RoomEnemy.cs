using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>
/// An enemy as its room, the hero and his bullets see it: where it is, its health and attack, whether it hides
/// from the hero's aim or is dead, and the hits and freezes the hero's side hands it. The enemies' own room
/// builds every type on it.
/// </summary>
public abstract class RoomEnemy : GameBehaviourBase
{
    public const string TemplatePath = "Enemy/";
    public const string TracerId = "52";

    /// <summary>The tag of enemy shots and attack objects, which hurt the hero.</summary>
    public const string ShotTag = "enemy_bullet";

    /// <summary>The physics layer of enemy shots.</summary>
    public const int ShotLayer = 10;

    /// <summary>Hidden from the hero's aim (a turret sunk into the floor, a boss dropping in).</summary>
    public bool hide;

    /// <summary>Its row of the enemy table, once it has come out.</summary>
    public abstract EnemyConfig config { get; }

    /// <summary>Its hit points; setting them lower is a hit.</summary>
    public abstract int hp { get; set; }

    public abstract int hpMax { get; }

    /// <summary>The damage of its body's touch.</summary>
    public abstract int attack { get; }

    public abstract bool isDead { get; }

    /// <summary>The hero's hit-back freezes it.</summary>
    public abstract void EnableFrozen();

    /// <summary>Takes its row of the enemy table, scaled for its room and level, as it comes out.</summary>
    public abstract void ConfigInit(Level room, string enemyId, int level);
}
