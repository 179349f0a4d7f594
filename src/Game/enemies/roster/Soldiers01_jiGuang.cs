namespace Game.Enemies.Roster;

/// <summary>
/// The laser rifleman: it fights like the rifleman, but its warning line has the fixed shape of its sight, drawn
/// by no probe, and it walks on the moment it has fired.
/// </summary>
public class Soldiers01_jiGuang : RiflemanCore
{
    public const float TelegraphTime = 1f;
    public const float AfterShot = 0f;

    protected override float Telegraph => TelegraphTime;

    protected override float Recovery => AfterShot;

    protected override string ShotHitEffect => "SpikyExplosionFire";

    protected override bool HidesLineOnDeath => false;

    public override void Probe() { }
}
