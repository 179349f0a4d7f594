namespace Game.Enemies.Roster;

/// <summary>
/// The prime artillery walker: it stands where it came out and lobs two arcing shells a cycle, each onto a random
/// spot within 2 of where the hero stands as it fires.
/// </summary>
public class Heavy_artillery01_Prime : Heavy_artillery01
{
    public const float Scatter = 2f;

    protected override bool Walks => false;

    protected override int ShellsPerCycle => 2;

    protected override Vector3 ShellTarget(Vector3 p_hero)
    {
        var c = Rng.InsideUnitCircle() * Scatter;
        return p_hero + new Vector3(c.X, 0f, c.Y);
    }
}
