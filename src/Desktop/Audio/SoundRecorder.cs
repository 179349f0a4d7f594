using Engine;

namespace Desktop.Audio;

/// <summary>
/// <c>--sound-out FILE</c>: what the game plays, mixed in software as the window's sound device would play it
/// (the same synthesised clips, volumes, pitches and voices per clip), written to FILE as a mono 16-bit WAV,
/// with a cue sheet beside it (FILE.cues.tsv: the sample each clip started at, its name and kind). It follows the
/// simulation: each frame adds 1/60 s of sound, so it works headless and without a sound device, and a recording
/// of the same run is the same whatever the machine's speed.
/// </summary>
internal sealed class SoundRecorder : IWorldSystem, IVoiceOutput, IDisposable
{
    private const int VoicesPerClip = 5;
    private const int MaxFrameSamples = ClipSynth.Rate / 60 + 2;

    private readonly Dictionary<string, short[]> _clips = [];
    private readonly Dictionary<string, List<int>> _clipVoices = [];
    private readonly List<Voice> _voices = [];
    private readonly List<SoundCue> _cues = [];
    private readonly float[] _mix = new float[MaxFrameSamples];
    private readonly byte[] _pcm = new byte[MaxFrameSamples * 2];
    private SourceVoices? _sources;
    private FileStream? _file;
    private long _written;
    private double _owed;

    private sealed class Voice(string clip, short[] samples)
    {
        public readonly string Clip = clip;
        public readonly short[] Samples = samples;
        public double Position = samples.Length;
        public float Step = 1f;
        public float Volume;

        public bool Playing => Position < Samples.Length;
    }

    /// <summary>After the game's frame calls have started and stopped this frame's sources.</summary>
    public int Order => 1000;

    /// <summary>The WAV being written (null until <see cref="Start"/>).</summary>
    public string? Path { get; private set; }

    /// <summary>Samples written so far.</summary>
    public long Samples => _written;

    /// <summary>Starts writing the recording to a WAV file.</summary>
    public void Start(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WavFile.WriteHeader(_file, 0);
        _sources = new SourceVoices(this);
    }

    public void LateFrame()
    {
        if (_sources is null || _file is null) return;
        _sources.Update(World.Current.FindSystem<AudioSystem>());
        _owed += ClipSynth.Rate * (double)Time.FrameDelta;
        var count = Math.Min((int)_owed, MaxFrameSamples);
        _owed -= count;
        Mix(count);
    }

    private void Mix(int count)
    {
        Array.Clear(_mix, 0, count);
        for (var v = 0; v < _voices.Count; v++)
        {
            var voice = _voices[v];
            for (var i = 0; i < count && voice.Playing; i++)
            {
                var at = (int)voice.Position;
                var next = Math.Min(at + 1, voice.Samples.Length - 1);
                var t = (float)(voice.Position - at);
                _mix[i] += (voice.Samples[at] * (1f - t) + voice.Samples[next] * t) / short.MaxValue * voice.Volume;
                voice.Position += voice.Step;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var s = (short)(Math.Clamp(_mix[i], -1f, 1f) * short.MaxValue);
            _pcm[2 * i] = (byte)s;
            _pcm[2 * i + 1] = (byte)(s >> 8);
        }
        _file!.Write(_pcm, 0, count * 2);
        _written += count;
    }

    public int Play(AudioSource source)
    {
        var name = source.clip!.Name;
        var voice = VoiceFor(name);
        var v = _voices[voice];
        v.Position = 0;
        v.Step = Math.Clamp(source.pitch, 0.25f, 4f);
        v.Volume = source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f);
        _cues.Add(new SoundCue(_written, name, ClipKinds.Classify(name)));
        return voice;
    }

    public bool IsPlaying(int voice) => _voices[voice].Playing;

    public void Stop(int voice) => _voices[voice].Position = _voices[voice].Samples.Length;

    // As the sound device: a few voices per clip, the oldest taken again when all of them play.
    private int VoiceFor(string name)
    {
        if (!_clipVoices.TryGetValue(name, out var voices))
        {
            voices = [];
            _clipVoices[name] = voices;
            _clips[name] = ClipSynth.Samples(name);
        }
        foreach (var v in voices)
            if (!_voices[v].Playing) return v;
        if (voices.Count < VoicesPerClip)
        {
            _voices.Add(new Voice(name, _clips[name]));
            voices.Add(_voices.Count - 1);
            return _voices.Count - 1;
        }
        var oldest = voices[0];
        voices.RemoveAt(0);
        voices.Add(oldest);
        return oldest;
    }

    /// <summary>Ends the WAV and writes its cue sheet; the recording as written.</summary>
    public SoundRecording Finish()
    {
        if (_file is null || Path is null) throw new InvalidOperationException("the recorder was not started");
        _file.Position = 0;
        WavFile.WriteHeader(_file, _written);
        _file.Dispose();
        _file = null;
        SoundCue.WriteSheet(SoundCue.SheetPath(Path), _cues);
        return new SoundRecording(Path, ClipSynth.Rate, _written, [.. _cues]);
    }

    public void Dispose() => _file?.Dispose();
}
