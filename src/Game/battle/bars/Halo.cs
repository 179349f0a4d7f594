namespace Game.Battle.Bars;

/// <summary>
/// A flat ring on the floor under a unit: it follows the unit's x and z at height 0, whatever the unit's
/// height, and goes when the unit goes: when it is destroyed, or goes back to the template pool (a summoned enemy's
/// body does), where a plain reference would keep the ring following the idle copy into its next life. Types: 0 the shadow, 1 an enemy's ring, 2 a partner's or soldier's
/// blue ring, 3 the vehicle's green ring.
/// </summary>
public class Halo : Behaviour
{
    public const string TemplatePath = "Other/";
    private static readonly string[] Templates = ["halo_shadow", "halo_enemy", "halo_blue", "halo_green"];
    private static readonly string[] Paths = Array.ConvertAll(Templates, t => TemplatePath + t);

    public Transform target;
    private PoolRef<Transform> _unit;

    /// <summary>Puts a ring of a type and size under a unit; a type other than 0 to 3 makes nothing.</summary>
    public static Halo SetHalo(GameObject p_target, int p_type, float p_size)
    {
        if (p_type < 0 || p_type >= Templates.Length || !p_target) return null;
        var go = TemplatePool.Take(Paths[p_type]);
        if (go == null) return null;
        go.transform.localScale = new Vector3(p_size);
        var halo = go.GetComponent<Halo>() ?? go.AddComponent<Halo>();
        halo.target = p_target.transform;
        halo._unit = new PoolRef<Transform>(halo.target);
        halo.Follow();
        return halo;
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (!target || !_unit.Alive)
        {
            TemplatePool.Give(gameObject);
            return;
        }
        var p = target.position;
        // A ring under a unit that stands is left alone, so nothing counts it as moved.
        var at = new Vector3(p.X, 0f, p.Z);
        if (transform.position != at) transform.position = at;
    }
}
