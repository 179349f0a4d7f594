namespace Game.Battle.Run;

/// <summary>The ring on the enemy the hero aims at, drawn by the battle screens.</summary>
public interface ITargetRing
{
    /// <summary>The object the ring follows, or none.</summary>
    GameObject Target { get; set; }

    /// <summary>The target lost health: the ring jolts.</summary>
    void Shake();
}
