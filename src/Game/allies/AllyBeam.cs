namespace Game.Allies;

/// <summary>
/// The one-second beam of the drone and the beam partner: while out it grows along its local z up to its full
/// length at 300 a second, then shrinks back as fast; its line's end point and its damage collider follow the
/// length.
/// </summary>
public static class AllyBeam
{
    public const float BeamTime = 1f;
    public const float BeamSpeed = 300f;

    /// <summary>The length after a frame of <paramref name="p_delta"/> seconds. A shrinking beam may pass below
    /// 0 in its last frame; the caller says what happens then.</summary>
    public static float Step(float p_length, bool p_out, float p_full, float p_delta)
    {
        if (p_out) return p_length < p_full ? p_length + BeamSpeed * p_delta : p_length;
        return p_length > 0f ? p_length - BeamSpeed * p_delta : p_length;
    }

    /// <summary>Puts the line's end and the collider's reach at a length.</summary>
    public static void Show(VolumetricLine p_line, Transform p_collider, float p_length)
    {
        if (p_line) p_line.endPos = new Vector3(0f, 0f, p_length);
        if (p_collider) p_collider.localScale = new Vector3(1f, 1f, p_length);
    }
}
