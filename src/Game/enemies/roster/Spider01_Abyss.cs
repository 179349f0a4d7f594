namespace Game.Enemies.Roster;

/// <summary>
/// The deep spider boss: the great spider's cycle, with each volley's shots thrown at random whole-degree angles
/// round their muzzles and a beam held for two seconds. While its aiming line or beam is out it neither walks
/// nor turns, so the beam keeps the direction the body had when the line showed.
/// </summary>
public class Spider01_Abyss : Spider01
{
    public const int SpreadMin = -30;
    public const int SpreadMax = 30;
    public const float HoldTime = 2f;
    public const float TurnTime = 2f;

    protected override float BeamHold => HoldTime;

    protected override void OnUpdate()
    {
        // The base walk and turn run only while the beam is down, right before the turn toward the hero.
        if (BeamDown) BaseUpdate();
        FollowBeam(Time.deltaTime);
    }

    /// <summary>Level, at the muzzle's yaw plus a whole number of degrees from -30 to 29.</summary>
    protected override Quaternion VolleyRotation(Transform p_point) =>
        Rotations.Euler(0f, p_point.eulerAngles.Y + Rng.Range(SpreadMin, SpreadMax), 0f);

    /// <summary>A full turn over the beam's hold, taken the short way: it resolves to the facing the body has, so the
    /// beam holds still.</summary>
    protected override void OnBeamStart() =>
        transform.RotateTo(new Vector3(0f, transform.localEulerAngles.Y + 360f, 0f), TurnTime).SetEase(Ease.Linear);
}
