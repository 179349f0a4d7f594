namespace Game.BattleUI;

/// <summary>
/// The ring on the enemy the hero aims at. It follows its target; without one it waits out of sight below the
/// room. A hit on the target jolts the ring (its first child) and lets it spring back.
/// </summary>
public class AttackTarget : Behaviour
{
    public const float ParkedHeight = -100f;
    public const float JoltTime = 0.2f;
    public const int JoltSwings = 10;
    public static readonly Vector3 Jolt = Vector3.One;

    private static AttackTarget _instance;

    [NotSerialized] public GameObject target;
    private float _jolt = -1f;

    public static AttackTarget Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
    }

    protected override void OnUpdate()
    {
        if (target)
        {
            var at = target.transform.position;
            if (transform.position != at) transform.position = at;
        }
        else if (transform.position.Y > ParkedHeight) transform.position = new Vector3(0f, ParkedHeight, 0f);
        if (_jolt >= 0f) Swing(Time.deltaTime);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The target lost hit points: the ring jolts from its rest, starting over on every hit.</summary>
    public void Shake()
    {
        var ring = Ring;
        if (!ring) return;
        ring.localPosition = Vector3.Zero;
        _jolt = 0f;
    }

    private Transform Ring => transform.childCount > 0 ? transform.GetChild(0) : null;

    // The jolt swings back and forth, less each time, and rests at zero after its time.
    private void Swing(float dt)
    {
        var ring = Ring;
        if (!ring)
        {
            _jolt = -1f;
            return;
        }
        _jolt += dt;
        var p = Math.Min(_jolt / JoltTime, 1f);
        ring.localPosition = Jolt * (MathF.Sin(p * JoltSwings * MathF.PI) * (1f - p));
        if (p >= 1f) _jolt = -1f;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
