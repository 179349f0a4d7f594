namespace Game.Enemies.Roster;

/// <summary>
/// One beam of the fortress: a glowing line from its object out along its forward axis, a hit volume whose
/// depth is the beam's length, and an aiming line. Fired, it grows at 75 a second until it reaches 15; retracted,
/// it shrinks from full length to nothing; collapsed, it vanishes for one frame without forgetting its length.
/// </summary>
public sealed class FortressBeam
{
    public const float FullLength = 15f;
    public const float GrowSpeed = 75f;
    public const int Fire = 0;
    public const int Retract = 1;
    public const int Collapse = 2;

    public readonly VolumetricLine line;
    public readonly Transform collider;
    public readonly GameObject warningLine;
    public bool launching;
    public float length;

    public FortressBeam(VolumetricLine p_line, Transform p_collider, GameObject p_warningLine)
    {
        line = p_line;
        collider = p_collider;
        warningLine = p_warningLine;
    }

    /// <summary>One frame: growing while launching and short of full length (the last step may pass it), shrinking
    /// while not launching and still out.</summary>
    public void Update(float p_dt)
    {
        if (launching && length < FullLength) Apply(length += GrowSpeed * p_dt);
        else if (!launching && length > 0f) Apply(length = MathF.Max(0f, length - GrowSpeed * p_dt));
    }

    /// <summary>Fire (0), retract (1) or collapse (2); any other value does nothing.</summary>
    public void Switch(int p_value)
    {
        switch (p_value)
        {
            case Fire:
                if (warningLine) warningLine.SetActive(false);
                launching = true;
                length = 0f;
                break;
            case Retract:
                launching = false;
                length = FullLength;
                break;
            case Collapse:
                if (line) line.endPos = Vector3.Zero;
                if (collider) collider.localScale = Vector3.Zero;
                break;
        }
    }

    private void Apply(float p_length)
    {
        if (line) line.endPos = new Vector3(0f, 0f, p_length);
        if (collider) collider.localScale = new Vector3(1f, 1f, p_length);
    }
}
