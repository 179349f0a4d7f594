namespace Game.Battle.Room;

/// <summary>Marks a level object that can be shot (boxes, breakable obstacles): it is a target while it is in
/// its room's obstacle list.</summary>
public class BaseObject : Behaviour;
