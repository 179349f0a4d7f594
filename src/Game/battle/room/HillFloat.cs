namespace Game.Battle.Room;

/// <summary>Bobs its object up and down about where it started, by a fixed phase step per frame (so the
/// period is counted in frames, whatever the frame time). Each time it is switched on it waits a random
/// moment first, so that floating objects do not move in step.</summary>
public class HillFloat : Behaviour
{
    public const float MaxStartDelay = 2f;

    public float radian;
    public float perRadian = 0.03f;
    public float radius = 0.8f;
    public Vector3 oldPos;
    public bool updateActive;

    protected override void OnEnable()
    {
        updateActive = false;
        CallLater(nameof(Enable_updateActive), Rng.Range(0f, MaxStartDelay));
    }

    protected override void OnStart() => oldPos = transform.localPosition;

    protected override void OnUpdate()
    {
        if (!updateActive) return;
        radian += perRadian;
        transform.localPosition = oldPos + new Vector3(0f, MathF.Cos(radian) * radius, 0f);
    }

    public void Enable_updateActive() => updateActive = true;
}
