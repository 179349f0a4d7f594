using Engine;
using Raylib_cs;

namespace Desktop.Audio;

// The game has a component named Sound too.
using Sound = Raylib_cs.Sound;

/// <summary>Turns playing audio sources into sound when the machine has an audio device; otherwise does nothing.</summary>
internal sealed unsafe class AudioLayer : IDesktopLayer
{
    private const int VoicesPerClip = 5;
    private readonly Dictionary<string, Sound> _bases = [];
    private readonly Dictionary<string, List<Sound>> _sounds = [];
    private readonly Dictionary<AudioSource, (int PlayCount, Sound Voice)> _playing = [];
    private bool _ready;

    public int Order => 50;

    public void Load() => _ready = Raylib.IsAudioDeviceReady();

    public void BeforeFrames()
    {
        if (!_ready) return;
        foreach (var source in GameObject.FindAll<AudioSource>())
        {
            if (source.clip is null) continue;
            _playing.TryGetValue(source, out var state);
            if (source.isPlaying && (source.PlayCount != state.PlayCount || (source.loop && !Raylib.IsSoundPlaying(state.Voice))))
            {
                var voice = Voice(source.clip.Name);
                Raylib.SetSoundVolume(voice, source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f));
                Raylib.SetSoundPitch(voice, Math.Clamp(source.pitch, 0.25f, 4f));
                Raylib.PlaySound(voice);
                _playing[source] = (source.PlayCount, voice);
            }
            else if (!source.isPlaying && state.PlayCount != 0 && Raylib.IsSoundPlaying(state.Voice))
            {
                Raylib.StopSound(state.Voice);
            }
        }
        foreach (var gone in _playing.Keys.Where(s => s == null).ToList())
        {
            Raylib.StopSound(_playing[gone].Voice);
            _playing.Remove(gone);
        }
    }

    /// <summary>A free voice of the clip: the sound itself or one of a few aliases, which share the samples but
    /// play on their own so overlapping shots do not cut each other off; the oldest is reused when all play.</summary>
    private Sound Voice(string name)
    {
        if (!_sounds.TryGetValue(name, out var voices))
        {
            var pcm = ClipSynth.Samples(name);
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ClipSynth.Rate, SampleSize = 16, Channels = 1, Data = data };
                _bases[name] = Raylib.LoadSoundFromWave(wave);
                voices = [_bases[name]];
            }
            _sounds[name] = voices;
        }
        foreach (var v in voices)
            if (!Raylib.IsSoundPlaying(v)) return v;
        if (voices.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(_bases[name]);
            voices.Add(alias);
            return alias;
        }
        var oldest = voices[0];
        voices.RemoveAt(0);
        voices.Add(oldest);
        Raylib.StopSound(oldest);
        return oldest;
    }

    public void Unload()
    {
        foreach (var (name, voices) in _sounds)
            foreach (var v in voices)
                if (v.Stream.Buffer != _bases[name].Stream.Buffer) Raylib.UnloadSoundAlias(v);
        foreach (var b in _bases.Values) Raylib.UnloadSound(b);
        _sounds.Clear();
        _bases.Clear();
    }
}
