namespace Game.Core.Services;

/// <summary>One pooled player of a short sound; its object is named after the clip, which is its pool key.</summary>
public class Sound : Behaviour
{
    public AudioSource source;

    protected override void OnDestroy() => CancelCall(nameof(Recycle));

    public void Init(AudioSource audioSource)
    {
        source = audioSource;
        Play();
    }

    /// <summary>Plays from the start and goes back to the pool after the clip, in game time.</summary>
    public void Play()
    {
        if (source == null) return;
        source.Play();
        CallLater(nameof(Recycle), source.clip?.Length ?? 0f);
    }

    public void Recycle()
    {
        CancelCall(nameof(Recycle));
        if (AudioMgr.Instance == null) Destroy(gameObject);
        else AudioMgr.Instance.Recycle(this);
    }
}
