namespace Game.Enemies.Projectiles;

/// <summary>
/// The probe of a warning line: an invisible body that flies ahead of a shot at 50 units per second along the
/// path the shot will take, rebounding from walls while it has rebounds, and at its last wall draws the whole
/// path at once on the shooter's line (its points in the line's own space). Without a line it ignores walls.
/// </summary>
public class WarningLineSet : EnemyShotMover
{
    public const float ProbeSpeed = 50f;

    public LineRenderer _line;
    public int _bounces;
    public List<Vector3> _posPool = [];

    protected override void OnUpdate()
    {
        if (ended || Outlived()) return;
        transform.position += transform.forward * (ProbeSpeed * Time.deltaTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ended || !_line) return;
        _posPool.Add(InLine(transform.position));
        if (_bounces > 0)
        {
            _bounces--;
            transform.forward = VectorMath.Reflect(transform.forward, collision.GetContact(0).normal);
            return;
        }
        _line.positionCount = _posPool.Count;
        for (var i = 0; i < _posPool.Count; i++) _line.SetPosition(i, _posPool[i]);
        End();
    }

    /// <summary>Gives a probe object its warning-line component (the one it has, else a new one) and starts it.</summary>
    public static WarningLineSet Create(GameObject p_probe, LineRenderer p_line, int p_bounces)
    {
        if (!p_probe) return null;
        var probe = p_probe.GetComponent<WarningLineSet>() ?? p_probe.AddComponent<WarningLineSet>();
        probe.Init(p_line, p_bounces);
        return probe;
    }

    /// <summary>Binds the probe to a line and a number of rebounds: the line is emptied, and the probe's
    /// position is the path's first point.</summary>
    public void Init(LineRenderer p_line, int p_bounces)
    {
        _line = p_line;
        _bounces = p_bounces;
        _posPool.Clear();
        Arm(null);
        if (!_line) return;
        _line.positionCount = 0;
        _posPool.Add(InLine(transform.position));
    }

    private Vector3 InLine(Vector3 world) => _line.useWorldSpace ? world : _line.transform.InverseTransformPoint(world);
}
