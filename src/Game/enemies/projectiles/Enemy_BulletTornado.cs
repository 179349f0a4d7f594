namespace Game.Enemies.Projectiles;

/// <summary>
/// The weaving shot: it advances along its facing and drifts across it, left for the first half second, then
/// right and left for a second each, both slowed by the hero's bullet-slow skill. With
/// <see cref="ignoreObstacle"/> it passes through everything but the hero and the room's borders once it has
/// used its rebound.
/// </summary>
public class Enemy_BulletTornado : SelfMovingShot
{
    public const float DefaultSpeed = 3f;
    public const string BorderTag = "border";
    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);

    public bool ignoreObstacle;
    private float _timer;
    private float _dirCd = 0.5f;
    private Vector3 t_sideDir = Left;
    private bool _templateIgnore;
    private bool _captured;

    public Enemy_BulletTornado() : base(DefaultSpeed) { }

    protected override void OnCreate()
    {
        base.OnCreate();
        CaptureIgnore();
    }

    protected override void Fly(float dt)
    {
        var f = BulletSlow;
        var t = transform;
        t.position += t.forward * (speed * f * dt);
        _timer += dt;
        if (_timer > _dirCd)
        {
            _timer = 0f;
            _dirCd = 1f;
            t_sideDir = t_sideDir == Left ? Right : Left;
        }
        t.Translate(t_sideDir * (speed * BulletMovement.SideShare * f * dt), Space.Self);
    }

    protected override bool EndsOn(Collider other) =>
        !ignoreObstacle || other.tag.Contains(BorderTag, StringComparison.Ordinal) || other.CompareTag(BulletMovement.PlayerTag);

    protected override void ResetFlight()
    {
        CaptureIgnore();
        ignoreObstacle = _templateIgnore;
        _timer = 0f;
        _dirCd = 0.5f;
        t_sideDir = Left;
    }

    private void CaptureIgnore()
    {
        if (_captured) return;
        _captured = true;
        _templateIgnore = ignoreObstacle;
    }
}
