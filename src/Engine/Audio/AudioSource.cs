namespace Engine;

/// <summary>
/// Plays a clip at its object. The desktop turns playing sources into sound when it has an audio device;
/// without one, and headless, sources keep their state and time so game rules behave the same.
/// </summary>
public sealed class AudioSource : Behaviour, IRegistered
{
    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public bool playOnAwake;
    public bool mute;

    /// <summary>0 plays as plain two-dimensional sound, 1 fades with distance from the listener.</summary>
    public float spatialBlend;

    /// <summary>Distance beyond which a spatial sound is no longer heard.</summary>
    public float maxDistance = 500f;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public bool isPlaying { get; private set; }

    /// <summary>Raised each time play starts (the desktop starts the sound).</summary>
    internal int PlayCount { get; private set; }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable()
    {
        AudioSystem.Current.Add(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || clip is null) return;
        time += Time.unscaledDeltaTime * pitch;
        if (time < clip.Length) return;
        if (loop) time %= MathF.Max(clip.Length, 1e-3f);
        else Stop();
    }

    protected override void OnDisable()
    {
        World.Current.FindSystem<AudioSystem>()?.Remove(this);
        Stop();
    }

    public void Play()
    {
        if (clip is null) return;
        time = 0f;
        isPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    public void Pause() => isPlaying = false;

    public void UnPause()
    {
        if (clip is not null) isPlaying = true;
    }
}
