using Game.Core.Services;

namespace Game.Enemies.Blocks;

/// <summary>
/// What an enemy shows and plays as it attacks: an effect at a pose, a short sound, and a shake of the battle
/// camera. Each is skipped quietly while its manager (or the camera) is absent, as in a bare test room.
/// </summary>
public static class EnemyFx
{
    /// <summary>An effect by name at a point, unturned.</summary>
    public static void Effect(string p_name, Vector3 p_at)
    {
        if (!string.IsNullOrEmpty(p_name) && EffectManager.Instance) EffectManager.Instance.Play(p_name, p_at);
    }

    /// <summary>An effect by name at a pose.</summary>
    public static void Effect(string p_name, Vector3 p_at, Quaternion p_rotation)
    {
        if (!string.IsNullOrEmpty(p_name) && EffectManager.Instance) EffectManager.Instance.Play(p_name, p_at, p_rotation);
    }

    /// <summary>An effect at a transform's position and rotation.</summary>
    public static void Effect(string p_name, Transform p_at)
    {
        if (p_at) Effect(p_name, p_at.position, p_at.rotation);
    }

    /// <summary>A short sound by clip name.</summary>
    public static void Sound(string p_name)
    {
        if (!string.IsNullOrEmpty(p_name) && AudioMgr.instance) AudioMgr.instance.Play(p_name);
    }

    /// <summary>Shakes the main camera's rotation by a strength (degrees per axis) for a time.</summary>
    public static void ShakeCamera(Vector3 p_strength, float p_time)
    {
        var camera = Camera.main;
        if (camera is not null) camera.transform.ShakeRotationPooled(p_time, p_strength);
    }
}
