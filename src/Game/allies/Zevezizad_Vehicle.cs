/// <summary>
/// A vehicle the hero boards by walking into it: robots with twin guns, twin lasers, a scatter gun or
/// flamethrowers, the mining drill and the motorcycle. Once boarded it carries the hero, aims and fires by
/// itself, offers three uses of its skill shell and takes the hits that would hurt him, as fuel.
/// </summary>
public partial class Zevezizad_Vehicle : Behaviour
{
    private Ore _targetOre;

    /// <summary>The vehicle the run's hero rides, or none.</summary>
    public static Zevezizad_Vehicle OfHero()
    {
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        return hero && hero.vehicle ? hero.vehicle.GetComponent<Zevezizad_Vehicle>() : null;
    }

    /// <summary>The ore under the drill, while it lasts.</summary>
    public Ore targetOre => _targetOre;

    /// <summary>The ore under the drill broke: there is nothing to drill any more.</summary>
    public void ClearTargetOre() => _targetOre = null;
}
