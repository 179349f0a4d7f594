using Game.Enemies.Blocks;

namespace Game.Enemies.Base;

/// <summary>The commanders' answer to a landed stone, when a stone unit sits on the commander's own object.</summary>
public partial class Enemy
{
    public const string StoneLandAudio = "etfx_explosion_rocket";
    public const string StoneLandEffect = "SpikyExplosionFire_2";

    /// <summary>A landed stone bursts and is hidden (kept, not destroyed).</summary>
    protected static void StoneLanded(GameObject p_stone)
    {
        EnemyFx.Sound(StoneLandAudio);
        if (!p_stone) return;
        EnemyFx.Effect(StoneLandEffect, p_stone.transform.position);
        p_stone.SetActive(false);
    }

    /// <summary>Hands a strike's holder from the enemy's body to its room, so the marker and the waiting stone stay
    /// on the spot they were called to while the caller turns and walks; the room takes it away with itself.</summary>
    protected void LeaveToRoom(Transform p_holder)
    {
        if (p_holder && _level) p_holder.SetParent(_level.transform, true);
    }
}
