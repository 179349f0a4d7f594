namespace Game.Core.UI.Widgets;

/// <summary>Replays the animator's current state after a random cool-down between two bounds (scaled time).</summary>
public class ImageAnimationRandomPlay : Behaviour
{
    public Animator ani;
    public float minCD = 2f;
    public float maxCD = 5f;
    [Serialized] private float _timer;
    [Serialized] private float _cd;

    protected override void OnStart() => NewCooldown();

    protected override void OnUpdate()
    {
        _timer += Time.deltaTime;
        if (_timer <= _cd) return;
        NewCooldown();
        if (ani) ani.Play(0);
    }

    private void NewCooldown()
    {
        _timer = 0f;
        _cd = Rng.Range(minCD, maxCD);
    }
}
