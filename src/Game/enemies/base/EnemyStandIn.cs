/// <summary>
/// An enemy of the table whose own type is not built yet: it starts as every enemy does (rings, health bar,
/// hit sound), strolls to a reachable spot near it now and then, and takes hits, burns, freezes and dies like
/// any other, so rooms can be played through. Its flash is put together from the template's model.
/// </summary>
public class EnemyStandIn : Enemy
{
    public const float WanderRange = 3f;
    public const float WanderSpeed = 1.5f;

    public float range = WanderRange;
    private float _rest;

    protected override void OnStart()
    {
        if (!materialF) materialF = BuildFlash();
        if (!agent) agent = gameObject.AddComponent<NavMeshAgent>();
        agent.enabled = false;
        agent.updateRotation = false;
        moveSpeed = WanderSpeed;
        StandardStart(StandardHaloSize, StandardBarHeight, null, HitSound);
        _rest = Rng.Range(0.5f, 2f);
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (range <= 0f || !moveEnd || !CanAttack) return;
        _rest -= Time.deltaTime;
        if (_rest > 0f) return;
        _rest = Rng.Range(1f, 3f);
        MoveTo(GetCirclePos(range), false);
    }

    /// <summary>A flash over the template's model: its first renderer and all the others.</summary>
    private MaterialFlash BuildFlash()
    {
        var flash = gameObject.AddComponent<MaterialFlash>();
        foreach (var r in GetComponentsInChildren<ModelRenderer>(true))
        {
            if (!flash.mesh) flash.mesh = r;
            else flash.mesh_other.Add(r);
        }
        return flash;
    }
}
