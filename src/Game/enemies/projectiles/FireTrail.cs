using Game.Core.Services;

namespace Game.Enemies.Projectiles;

/// <summary>
/// The fire patches one running enemy leaves behind. A patch lies where it was dropped, with no parent, and
/// hides itself after its <see cref="EnableAutoDestroy.hideTime"/>; a hidden patch is laid again for a later drop
/// instead of making a new one, so a trail costs only the patches that burn at once. Patches come from the
/// template pool and go back to it when the trail's enemy goes, so the next spider's trail reuses them.
/// </summary>
public sealed class FireTrail
{
    private readonly List<GameObject> _patches = [];

    /// <summary>Lays a patch at a point, turned as the world is. A new patch has its hiding delay scaled by
    /// <paramref name="p_newHideScale"/> once it has been put down (its first hiding keeps the template's delay).</summary>
    public GameObject Drop(Template p_template, Vector3 p_at, float p_newHideScale)
    {
        if (p_template == null) return null;
        foreach (var patch in _patches)
        {
            if (!patch || patch.activeSelf) continue;
            patch.transform.position = p_at;
            patch.transform.rotation = Quaternion.Identity;
            patch.SetActive(true);
            return patch;
        }
        var made = TemplatePool.Take(p_template.Path, p_at, Quaternion.Identity);
        if (!made) return null;
        var hide = made.GetComponent<EnableAutoDestroy>() ?? made.AddComponent<EnableAutoDestroy>();
        hide.hideTime *= p_newHideScale;
        _patches.Add(made);
        return made;
    }

    /// <summary>Gives the patches back to the template pool: those that are out at once, those still burning
    /// when they go out.</summary>
    public void Clear()
    {
        foreach (var patch in _patches)
        {
            if (!patch) continue;
            if (!patch.activeSelf) TemplatePool.Give(patch);
            else if (patch.GetComponent<EnableAutoDestroy>() is { } hide) hide.giveBack = true;
        }
        _patches.Clear();
    }

    /// <summary>The patches laid so far, out or burning.</summary>
    public IReadOnlyList<GameObject> Patches => _patches;
}
