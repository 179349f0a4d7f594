namespace Game.Enemies.Roster;

/// <summary>The fortress boss: its attack one is a stance of 2 s that fires nothing.</summary>
public class Fortress : FortressCore { }
