namespace Game.Enemies.Base;

/// <summary>
/// An enemy of the table whose own type is not built yet: it starts as every enemy does (rings, health bar,
/// hit sound) and stands where it came out, taking hits, burning, freezing and dying like any other, so rooms
/// can be played through. Its flash is put together from the template's model.
/// </summary>
public class EnemyStandIn : Enemy
{
    protected override void OnStart()
    {
        if (!materialF) materialF = BuildFlash();
        if (!agent)
        {
            agent = gameObject.AddComponent<NavMeshAgent>();
            agent.updateRotation = false;
            agent.enabled = false;
        }
        StandardStart(StandardHaloSize, StandardBarHeight, null, HitSound);
    }

    protected override void OnUpdate() => BaseUpdate();

    /// <summary>A flash over the template's model (not its ice block): its first renderer and all the others.</summary>
    private MaterialFlash BuildFlash()
    {
        var flash = gameObject.AddComponent<MaterialFlash>();
        foreach (var r in GetComponentsInChildren<ModelRenderer>(true))
        {
            if (IceBox && r.transform.IsChildOf(IceBox.transform)) continue;
            if (!flash.mesh) flash.mesh = r;
            else flash.mesh_other.Add(r);
        }
        return flash;
    }
}
