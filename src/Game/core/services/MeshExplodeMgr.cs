namespace Game.Core.Services;

/// <summary>Breaks objects (an ore block, a rolling log) into fragments that fly up and out. It survives
/// scene loads; without an explosion object on its template it makes its own.</summary>
public class MeshExplodeMgr : Behaviour
{
    private const float Radius = 7f;

    private static MeshExplodeMgr _instance;

    public MeshExploder meshExplosion;

    public static MeshExplodeMgr Instance => _instance;

    protected override void OnCreate()
    {
        KeepAcrossLoads(gameObject);
        _instance = this;
        if (meshExplosion == null) meshExplosion = GetComponentInChildren<MeshExploder>(true);
        if (meshExplosion == null)
        {
            var go = new GameObject("MeshExplosion");
            go.transform.SetParent(transform, false);
            meshExplosion = go.AddComponent<MeshExploder>();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void ExplodeObject(GameObject target, int force, int fragments)
    {
        if (target == null) return;
        var explosion = meshExplosion.gameObject;
        explosion.SetActive(true);
        explosion.transform.position = MeshExploder.Centroid(target);
        meshExplosion.explodeSelf = false;
        meshExplosion.force = force;
        meshExplosion.useForceVector = true;
        meshExplosion.forceVector = Vector3.UnitY;
        meshExplosion.targetFragmentCount = fragments;
        meshExplosion.radius = Radius;
        meshExplosion.Explode(target);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
