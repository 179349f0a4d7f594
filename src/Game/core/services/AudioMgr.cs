namespace Game.Core.Services;

/// <summary>
/// The game's sound: one looping music source, and short sounds by clip name pooled per name so a burst of
/// hits or coins reuses its players. The music and sound switches are settings: 0 is on, anything else off.
/// </summary>
public class AudioMgr : Behaviour
{
    public const string audioPath = "Audio/";
    public const string audioSwitchKey = "audioSwitch";
    public const string musicSwitchKey = "ausicSwitch";
    private const int MaxPlayingPerName = 5;

    public static AudioMgr instance;

    public Dictionary<string, List<Sound>> audioCount = [];
    public Dictionary<string, List<Sound>> audioPool = [];

    private AudioSource _music;

    public static AudioMgr Instance => instance;

    public int MusicSwitch
    {
        get => Prefs.GetInt(musicSwitchKey);
        set
        {
            Prefs.SetInt(musicSwitchKey, value);
            if (value != 0) _music.Stop();
            else _music.Play();
        }
    }

    /// <summary>Turning sounds off lets the ones already playing finish.</summary>
    public int AudioSwitch
    {
        get => Prefs.GetInt(audioSwitchKey);
        set => Prefs.SetInt(audioSwitchKey, value);
    }

    public AudioSource MusicSource => _music;

    protected override void OnCreate()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
        }
        else
        {
            instance = this;
            _music = GetComponent<AudioSource>();
            if (_music == null)
            {
                _music = gameObject.AddComponent<AudioSource>();
                _music.loop = true;
            }
        }
        instance.PlayBG("backgroundmusic", 1f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Switches the music; the same track at the same volume plays on undisturbed.</summary>
    public void PlayBG(string name, float volume)
    {
        if (_music.clip != null && _music.clip.Name == name && _music.volume == volume) return;
        _music.Stop();
        _music.clip = Resources.LoadAudio(audioPath + name);
        _music.volume = volume;
        if (MusicSwitch == 0) _music.Play();
    }

    public void StopBG() => _music.Stop();

    /// <summary>Plays a short sound under <paramref name="emitter"/> (the manager when none). At most five of a
    /// name play together: a sixth hands the oldest back to the pool first. A reused player keeps the volume
    /// it was made with.</summary>
    public void Play(string name, GameObject emitter = null, float volume = 1f)
    {
        if (!audioCount.TryGetValue(name, out var playing)) audioCount[name] = playing = [];
        if (AudioSwitch != 0) return;
        if (playing.Count >= MaxPlayingPerName && playing[0] != null) playing[0].Recycle();

        Sound sound;
        if (audioPool.TryGetValue(name, out var idle) && idle.Count > 0)
        {
            sound = idle[0];
            idle.RemoveAt(0);
            if (sound != null) sound.Play();
        }
        else
        {
            sound = CreateSound(name, emitter, volume);
        }
        playing.Add(sound);
    }

    /// <summary>Takes a finished (or early returned) sound back for reuse.</summary>
    public void Recycle(Sound sound)
    {
        var name = sound.name;
        if (!audioPool.TryGetValue(name, out var idle)) audioPool[name] = idle = [];
        if (!audioCount.TryGetValue(name, out var playing))
        {
            Destroy(sound.gameObject);
            return;
        }
        playing.Remove(sound);
        idle.Add(sound);
    }

    /// <summary>Destroys every sound, idle ones too (an idle sound under the hero would otherwise outlive
    /// the floor unused), and forgets them.</summary>
    public void Clear()
    {
        foreach (var list in audioCount.Values.Concat(audioPool.Values))
        {
            for (var i = list.Count - 1; i >= 0; i--)
                if (list[i] != null) Destroy(list[i].gameObject);
            list.Clear();
        }
        audioCount.Clear();
        audioPool.Clear();
        foreach (var child in transform.Children()) Destroy(child.gameObject);
    }

    private Sound CreateSound(string name, GameObject emitter, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(emitter != null ? emitter.transform : transform, false);
        go.transform.localPosition = Vector3.Zero;
        var source = go.AddComponent<AudioSource>();
        source.spatialBlend = 0f;
        source.maxDistance = 20f;
        source.clip = Resources.LoadAudio(audioPath + name);
        source.volume = volume;
        source.loop = false;
        var sound = go.AddComponent<Sound>();
        sound.Init(source);
        return sound;
    }

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
