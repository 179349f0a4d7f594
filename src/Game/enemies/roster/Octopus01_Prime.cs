namespace Game.Enemies.Roster;

/// <summary>
/// The quicker octopus: it creeps straight at the hero, and every 3 s (plus a random pause) rears back for 0.4 s of real
/// time and lunges along its facing at 15 units a second. Ice does not stop it; only death does, and then its
/// body sinks to the floor.
/// </summary>
public class Octopus01_Prime : OctopusCore
{
    public Octopus01_Prime() => fireCD = 3f;
}
