namespace Game.Lobby.Tasks;

/// <summary>Today's calendar cell breathes: while enabled its scale swells and settles on real time. Switched
/// off, it leaves the scale where it was; the cell sets it back.</summary>
public class TodayPulse : Behaviour
{
    public float period = 1.2f;
    public float swell = 0.06f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void OnUpdate()
    {
        _time += Time.unscaledDeltaTime;
        var s = 1f + swell * 0.5f * (1f - MathF.Cos(_time / period * MathF.PI * 2f));
        transform.localScale = new Vector3(s, s, 1f);
    }
}
