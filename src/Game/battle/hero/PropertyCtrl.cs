namespace Game.Battle.Hero;

/// <summary>A scene marker beside the hero's stats; it holds nothing and does nothing.</summary>
public class PropertyCtrl : Behaviour;
