using Game.Battle.Bars;

namespace Game.Enemies.Projectiles;

/// <summary>
/// The ground shadow of a lobbed shell: one ring for the shell, made the first time it is lobbed and kept with it,
/// shown while the shell flies and hidden while it waits in its pool, so a reused shell never gathers rings and
/// no ring is left lying where a shell landed.
/// </summary>
public sealed class ShotShadow : Behaviour
{
    private Halo _ring;

    /// <summary>The shell's shadow, made on first use, shown.</summary>
    public static Halo Under(GameObject p_shell, float p_size)
    {
        if (!p_shell) return null;
        var shadow = p_shell.GetComponent<ShotShadow>() ?? p_shell.AddComponent<ShotShadow>();
        if (!shadow._ring) shadow._ring = Halo.SetHalo(p_shell, 0, p_size);
        if (shadow._ring) shadow._ring.gameObject.SetActive(true);
        return shadow._ring;
    }

    protected override void OnDisable()
    {
        if (_ring) _ring.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_ring) Destroy(_ring.gameObject);
    }
}
