using System.Globalization;
using Engine;
using Game.Battle.Run;

namespace Desktop.Audio;

/// <summary>
/// <c>--sound-check</c>: reads a fight's recording back from its file and cue sheet and says what is wrong with
/// it. A fight is heard (the file is not silent), its shots, hits and pickups are all in it and each is heard over
/// the music, and the three sound different from each other: told apart by how bright they are (tone against
/// noise, high against low) and by how they fade.
/// </summary>
internal static class SoundCheck
{
    /// <summary>The kinds a fight must be heard to have.</summary>
    public static readonly ClipKind[] FightKinds = [ClipKind.Shot, ClipKind.Hit, ClipKind.Pickup];

    /// <summary>Below this level (dB of full scale, over the whole file) a recording counts as silent.</summary>
    public const float SilentBelow = -40f;

    /// <summary>How much louder than the music alone (dB, the median over a kind's cues) the recording must be
    /// while a kind plays.</summary>
    public const float StandsOutBy = 3f;

    /// <summary>How far apart (as a ratio) two kinds must be in at least one of the measures.</summary>
    public const float ApartBy = 1.4f;


    public static string Summary(SoundRecording recording)
    {
        var (samples, _) = WavFile.Read(recording.Path);
        var counts = string.Join(", ", recording.Cues.GroupBy(c => c.Kind).OrderBy(g => g.Key).Select(g => $"{g.Count()} {g.Key}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{recording.Seconds:F1} s, peak {Decibels(Peak(samples)):F1} dB, level {Decibels(Rms(samples, 0, samples.Length)):F1} dB; clips: {counts}");
    }

    /// <summary>What is wrong with a fight's recording (nothing when it passes); <paramref name="soundOf"/> gives a
    /// clip's sound by its name (the synthesiser's unless told).</summary>
    public static List<string> Fight(SoundRecording recording, Func<string, short[]>? soundOf = null)
    {
        soundOf ??= ClipSynth.Samples;
        var (samples, rate) = WavFile.Read(recording.Path);
        var problems = new List<string>();
        var level = Decibels(Rms(samples, 0, samples.Length));
        if (level < SilentBelow) problems.Add(string.Create(CultureInfo.InvariantCulture, $"the recording is silent ({level:F1} dB)"));
        var music = MusicLevel(samples, recording.Cues);
        var sounds = new Dictionary<ClipKind, Measures>();
        foreach (var kind in FightKinds)
        {
            var cues = recording.Cues.Where(c => c.Kind == kind).ToList();
            if (cues.Count == 0)
            {
                problems.Add($"no {kind} in the recording");
                continue;
            }
            var over = Median(cues.Select(c => Level(samples, rate, c, ClipKinds.Length(kind)))) - music;
            if (over < StandsOutBy)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{kind} ({cues[0].Clip}) is not heard over the music: {over:F1} dB above it"));
            sounds[kind] = Measures.Of(soundOf(cues[0].Clip));
        }
        for (var a = 0; a < FightKinds.Length; a++)
            for (var b = a + 1; b < FightKinds.Length; b++)
                if (sounds.TryGetValue(FightKinds[a], out var x) && sounds.TryGetValue(FightKinds[b], out var y) && !x.ApartFrom(y))
                    problems.Add($"{FightKinds[a]} and {FightKinds[b]} sound alike ({x} against {y})");
        return problems;
    }

    // The recording's level over a clip's length from its cue, in dB.
    private static float Level(float[] s, int rate, SoundCue cue, float seconds)
    {
        var at = (int)Math.Min(cue.Sample, s.Length);
        return Decibels(Rms(s, at, Math.Min(s.Length, at + (int)(seconds * rate))));
    }

    // The music alone: the level from the first music to the first other clip (none: silence).
    private static float MusicLevel(float[] s, IReadOnlyList<SoundCue> cues)
    {
        var first = cues.FirstOrDefault(c => c.Kind == ClipKind.Music);
        var effect = cues.FirstOrDefault(c => c.Kind != ClipKind.Music && c.Sample >= first.Sample);
        if (first.Clip is null) return -120f;
        var to = effect.Clip is null ? s.Length : (int)Math.Min(effect.Sample, s.Length);
        return Decibels(Rms(s, (int)Math.Min(first.Sample, s.Length), to));
    }

    /// <summary>How a sound is told from another: brightness (the first difference's level over the level: about
    /// 2 pi f / rate for a tone of f, near 1.4 for white noise), its zero crossings, and how it fades (the second
    /// half's level over the first's).</summary>
    private readonly record struct Measures(float Brightness, float Crossings, float Fade)
    {
        public static Measures Of(short[] pcm)
        {
            var s = Array.ConvertAll(pcm, x => x / (float)short.MaxValue);
            double level = 0, diff = 0;
            var crossings = 0;
            for (var i = 1; i < s.Length; i++)
            {
                level += s[i] * s[i];
                diff += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
                if (s[i] >= 0 != s[i - 1] >= 0) crossings++;
            }
            var first = Rms(s, 0, s.Length / 2);
            return new Measures(level <= 0 ? 0f : (float)Math.Sqrt(diff / level), crossings / (float)Math.Max(1, s.Length - 1),
                first <= 0 ? 0f : Rms(s, s.Length / 2, s.Length) / first);
        }

        public bool ApartFrom(Measures o) => Apart(Brightness, o.Brightness) || Apart(Crossings, o.Crossings) || Apart(Fade, o.Fade);

        private static bool Apart(float a, float b) => MathF.Max(a, b) >= ApartBy * MathF.Max(MathF.Min(a, b), 1e-3f);

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"brightness {Brightness:F2}, crossings {Crossings:F3}, fade {Fade:F2}");
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0f : sorted[sorted.Length / 2];
    }

    private static float Peak(float[] s)
    {
        var peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    private static float Rms(float[] s, int from, int to)
    {
        if (to <= from) return 0f;
        double sum = 0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / (to - from));
    }

    private static float Decibels(float level) => level <= 1e-6f ? -120f : 20f * MathF.Log10(level);
}
