namespace Game.Enemies.Blocks;

/// <summary>What a soldier's aim-telegraph-fire cycle asks of the soldier: to stand or walk, to show or hide its
/// warning lines, to launch its probes, and to fire.</summary>
public interface ISoldierGun
{
    /// <summary>Stands to shoot (no strolling, no knockback) or walks again.</summary>
    void Stand(bool p_standing);

    void ShowLines(bool p_shown);

    /// <summary>The probes that trace the coming shots onto the lines (none for a line of fixed shape).</summary>
    void Probe();

    void Fire();
}
