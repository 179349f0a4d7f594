namespace Game.Enemies.Roster;

/// <summary>
/// The rifleman: it strolls near where it stands and on its rhythm stops, turns to the hero, shows a red warning
/// line to the first wall along its aim, and a second later fires one fast shot along it.
/// </summary>
public class Soldiers01_jian : RiflemanCore
{
    public const float TelegraphTime = 1f;
    public const float AfterShot = 0.5f;
    public const int LineBounces = 0;

    protected override float Telegraph => TelegraphTime;

    protected override float Recovery => AfterShot;

    protected override int LineRebounds => LineBounces;
}
