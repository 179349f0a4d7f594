using Engine;
using Game.Core.Services;
using Raylib_cs;

namespace Desktop.Audio;

// The game has a component named Sound too.
using Sound = Raylib_cs.Sound;

/// <summary>Turns playing audio sources into sound when the machine has an audio device; otherwise does nothing.</summary>
internal sealed unsafe class AudioLayer : IDesktopLayer, IVoiceOutput
{
    private const int VoicesPerClip = 5;
    private readonly Dictionary<string, Sound> _bases = [];
    // Per clip, its voices (indices into _voices), the one to reuse first at the front.
    private readonly Dictionary<string, List<int>> _clipVoices = [];
    private readonly List<Sound> _voices = [];
    private readonly SourceVoices _sources;
    private bool _ready;

    public AudioLayer() => _sources = new SourceVoices(this);

    public int Order => 50;

    public void Load() => _ready = Raylib.IsAudioDeviceReady();

    public void BeforeFrames()
    {
        if (_ready) _sources.Update(World.Current.FindSystem<AudioSystem>());
    }

    public int Play(AudioSource source)
    {
        var voice = Voice(source.clip!.Name);
        var sound = _voices[voice];
        Raylib.SetSoundVolume(sound, source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(source.pitch, 0.25f, 4f));
        Raylib.PlaySound(sound);
        return voice;
    }

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(_voices[voice]);

    public void Stop(int voice) => Raylib.StopSound(_voices[voice]);

    /// <summary>A free voice of the clip: the sound itself or one of a few aliases, which share the samples but
    /// play on their own so overlapping shots do not cut each other off; the oldest is reused when all play.</summary>
    private int Voice(string name)
    {
        if (!_clipVoices.TryGetValue(name, out var voices))
        {
            var pcm = ClipSynth.Samples(name);
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ClipSynth.Rate, SampleSize = 16, Channels = 1, Data = data };
                _bases[name] = Raylib.LoadSoundFromWave(wave);
            }
            voices = [Add(_bases[name])];
            _clipVoices[name] = voices;
        }
        foreach (var v in voices)
            if (!Raylib.IsSoundPlaying(_voices[v])) return v;
        if (voices.Count < VoicesPerClip)
        {
            var alias = Add(Raylib.LoadSoundAlias(_bases[name]));
            voices.Add(alias);
            return alias;
        }
        var oldest = voices[0];
        voices.RemoveAt(0);
        voices.Add(oldest);
        Raylib.StopSound(_voices[oldest]);
        return oldest;
    }

    private int Add(Sound sound)
    {
        _voices.Add(sound);
        return _voices.Count - 1;
    }

    public void Unload()
    {
        foreach (var (name, voices) in _clipVoices)
            foreach (var v in voices)
                if (_voices[v].Stream.Buffer != _bases[name].Stream.Buffer) Raylib.UnloadSoundAlias(_voices[v]);
        foreach (var b in _bases.Values) Raylib.UnloadSound(b);
        _clipVoices.Clear();
        _voices.Clear();
        _bases.Clear();
    }
}
