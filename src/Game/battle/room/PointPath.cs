namespace Game.Battle.Room;

/// <summary>Draws a path as a row of small spheres along the smooth curve through the path object and its
/// descendants (a layout aid).</summary>
public class PointPath : Behaviour
{
    public const int PointsPerSection = 20;
    public static readonly Vector3 SphereScale = new(0.5f);

    public GameObject path;
    public Template sphere;
    public Vector3[] pathList = [];

    protected override void OnCreate()
    {
        if (!path)
        {
            Log.Warning($"path '{name}' has no path object; nothing is drawn");
            return;
        }
        var points = new List<Vector3>();
        Collect(path.transform, points);
        pathList = points.ToArray();
        if (sphere == null) return;
        foreach (var p in PointController.PointList(pathList, PointsPerSection))
        {
            var marker = sphere.Instantiate(transform);
            if (!marker) return;
            marker.transform.localPosition = p;
            marker.transform.localScale = SphereScale;
        }
    }

    private static void Collect(Transform t, List<Vector3> points)
    {
        points.Add(t.position);
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i), points);
    }
}
