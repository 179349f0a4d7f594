namespace Game.Enemies.Roster;

/// <summary>
/// An octopus that creeps straight at the hero, and every 5 s (plus a random pause) rears back for 0.4 s of real
/// time and lunges along its facing at 15 units a second. Ice does not stop it; only death does, and then its
/// body sinks to the floor.
/// </summary>
public class Octopus01 : OctopusCore
{
    public Octopus01() => fireCD = 5f;
}
