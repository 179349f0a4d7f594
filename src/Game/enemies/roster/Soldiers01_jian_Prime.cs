namespace Game.Enemies.Roster;

/// <summary>
/// The veteran rifleman: it fights like the rifleman, but its warning line shows two rebounds off the walls, it
/// aims half a second longer, and its shot rebounds twice before it ends.
/// </summary>
public class Soldiers01_jian_Prime : RiflemanCore
{
    public const float TelegraphTime = 1.5f;
    public const float AfterShot = 0.5f;
    public const int LineBounces = 2;
    public const int ShotBounces = 2;

    protected override float Telegraph => TelegraphTime;

    protected override float Recovery => AfterShot;

    protected override int LineRebounds => LineBounces;

    public override void Fire()
    {
        if (lanchPoint) _bulletDat.bounces = ShotBounces;
        base.Fire();
    }
}
