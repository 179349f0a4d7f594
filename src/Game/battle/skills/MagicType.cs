namespace Game.Battle.Skills;

/// <summary>The element of an orb of the hero's orbiting magic.</summary>
public enum MagicType { Fire, Ice, Thunder, Venom }
