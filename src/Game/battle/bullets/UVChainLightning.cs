namespace Game.Battle.Bullets;

/// <summary>
/// One jagged lightning line between two transforms, scattered anew every frame: the segment is split at its
/// midpoint, the midpoint is pushed sideways at random, and both halves are split again with half the scatter
/// until the scatter falls below <see cref="detail"/>. The defaults give 17 points.
/// </summary>
public class UVChainLightning : Behaviour
{
    public float detail = 1f;
    public float displacement = 15f;
    public Transform target;
    public Transform start;
    public float yOffset;
    [NotSerialized] public LineRenderer lineRender;
    [NotSerialized] public List<Vector3> linePosList = [];

    protected override void OnCreate()
    {
        if (!lineRender) lineRender = GetComponent<LineRenderer>();
    }

    protected override void OnUpdate()
    {
        // A panel that stops time freezes the bolt as it is.
        if (Time.timeScale == 0f) return;
        linePosList.Clear();
        var lift = new Vector3(0f, yOffset, 0f);
        var end = (target ? target.position : Vector3.Zero) + lift;
        var begin = (start ? start.position : Vector3.Zero) + lift;
        Split(begin, end, displacement);
        linePosList.Add(end);
        if (!lineRender) return;
        lineRender.positionCount = linePosList.Count;
        for (var i = 0; i < linePosList.Count; i++) lineRender.SetPosition(i, linePosList[i]);
    }

    private void Split(Vector3 from, Vector3 to, float scatter)
    {
        if (scatter < detail)
        {
            linePosList.Add(from);
            return;
        }
        var mid = (from + to) * 0.5f;
        mid.X += (Rng.Value - 0.5f) * scatter;
        mid.Y += (Rng.Value - 0.5f) * scatter;
        mid.Z += (Rng.Value - 0.5f) * scatter;
        Split(from, mid, scatter * 0.5f);
        Split(mid, to, scatter * 0.5f);
    }
}
