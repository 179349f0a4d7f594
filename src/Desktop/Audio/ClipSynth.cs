/*
 * Turns a clip name into mono 16-bit samples by arithmetic alone, with no sound files. The name
 * picks a kind, which sets the length and recipe, and its hash seeds the pitch and noise, so a
 * name gives the same samples on every call. Each recipe adds layers into one zeroed float buffer,
 * where overlapping layers sum, and the total is clamped only when converted to PCM at the end.
 */
using Engine;

namespace Desktop.Audio;

/// <summary>Makes the samples of a clip from its name: a distinct short sound for each name of a kind
/// (clicks, shots, explosions, pickups, jingles, hits) and a looping music bed for music.</summary>
internal static class ClipSynth
{
    public const int Rate = 22050;

    public static short[] Samples(string name)
    {
        var kind = ClipKinds.Classify(name);
        var length = ClipKinds.Length(kind);
        var seed = Hash(name);
        var rng = new Random(seed);
        var n = (int)(length * Rate);
        var s = new float[n];
        // One of seven steps from 1.00 to 1.36, so names of one kind differ in pitch; this needs a
        // seed that is not negative.
        var pitch = 1f + (seed % 7) * 0.06f;
        switch (kind)
        {
            case ClipKind.Click: Tone(s, 1200 * pitch, 0, n, 0.5f, decay: 40f); break;
            case ClipKind.Shot: Noise(s, rng, 0, n, 0.6f, decay: 18f); Sweep(s, 900 * pitch, 200, 0, n, 0.3f); break;
            case ClipKind.Explosion: Noise(s, rng, 0, n, 0.9f, decay: 4f, lowPass: 0.08f); Sweep(s, 120, 40, 0, n, 0.5f); break;
            case ClipKind.Pickup:
                Tone(s, 880 * pitch, 0, n / 2, 0.4f, decay: 8f);
                Tone(s, 1320 * pitch, n / 2, n, 0.4f, decay: 8f);
                break;
            case ClipKind.Jingle:
                float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
                // Each note lasts two fifths of the clip and starts one fifth after the last, so
                // neighbours overlap by half and the fourth ends exactly at n.
                for (var i = 0; i < notes.Length; i++) Tone(s, notes[i] * pitch, i * n / 5, Math.Min(n, (i + 2) * n / 5), 0.35f, decay: 4f);
                break;
            case ClipKind.Hit: Sweep(s, 260 * pitch, 60, 0, n, 0.7f); Noise(s, rng, 0, n / 3, 0.3f, decay: 30f); break;
            case ClipKind.Music: MusicBed(s, seed); break;
            case ClipKind.Voice: Sweep(s, 300 * pitch, 220 * pitch, 0, n, 0.3f); break;
            default: Tone(s, 440 * pitch, 0, n, 0.35f, decay: 6f); break;
        }
        return ToPcm(s);
    }

    private static void Tone(float[] s, float freq, int from, int to, float amp, float decay)
    {
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)Rate;
            s[i] += amp * MathF.Sin(2 * MathF.PI * freq * t) * MathF.Exp(-decay * t) * Attack(i - from);
        }
    }

    private static void Sweep(float[] s, float f0, float f1, int from, int to, float amp)
    {
        var phase = 0f;
        var len = Math.Max(1, to - from);
        for (var i = from; i < to; i++)
        {
            var k = (i - from) / (float)len;
            // Phase is summed step by step because the frequency changes with each sample;
            // multiplying the current frequency by elapsed time would bend the pitch wrongly.
            phase += 2 * MathF.PI * (f0 + (f1 - f0) * k) / Rate;
            s[i] += amp * MathF.Sin(phase) * (1 - k) * Attack(i - from);
        }
    }

    private static void Noise(float[] s, Random rng, int from, int to, float amp, float decay, float lowPass = 1f)
    {
        var y = 0f;
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)Rate;
            // One-pole low-pass: 1 leaves the white noise unchanged, while 0.08 moves only 8%
            // towards each new value and leaves a dull rumble.
            y += lowPass * ((float)(rng.NextDouble() * 2 - 1) - y);
            s[i] += amp * y * MathF.Exp(-decay * t) * Attack(i - from);
        }
    }

    private static void MusicBed(float[] s, int seed)
    {
        // Four bars of a soft chord progression; the loop point falls on a bar line.
        float[][] chords = [[220f, 277.18f, 329.63f], [196f, 246.94f, 293.66f], [174.61f, 220f, 261.63f], [196f, 246.94f, 329.63f]];
        var shift = 1f + (seed % 5) * 0.05f;
        var bar = s.Length / chords.Length;
        for (var c = 0; c < chords.Length; c++)
            foreach (var f in chords[c])
                for (var i = 0; i < bar; i++)
                {
                    var t = i / (float)Rate;
                    // Quarter-second fades at both ends of the bar keep chord changes and the loop
                    // point from clicking.
                    var env = MathF.Min(1f, t * 4f) * MathF.Min(1f, (bar - i) / (float)Rate * 4f);
                    s[c * bar + i] += 0.08f * MathF.Sin(2 * MathF.PI * f * shift * t) * env;
                }
        for (var i = 0; i < s.Length; i += Rate / 2)
            Tone(s, 110f * shift, i, Math.Min(s.Length, i + Rate / 4), 0.12f, decay: 12f);
    }

    /// <summary>
    /// Ramps up over 64 samples, about 3 ms, so a layer starts from zero without a click.
    /// </summary>
    private static float Attack(int i) => MathF.Min(1f, i / 64f);

    private static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        // Layers can sum past 1 (an explosion's reach 0.9 + 0.5), and without the clamp the cast
        // to short could overflow.
        for (var i = 0; i < s.Length; i++) pcm[i] = (short)(Math.Clamp(s[i], -1f, 1f) * 30000);
        return pcm;
    }

    private static int Hash(string text)
    {
        unchecked
        {
            var h = 17;
            foreach (var c in text) h = h * 31 + c;
            // Clearing the sign bit keeps the remainders taken from the seed non-negative after
            // overflow; "a" gives 17 * 31 + 97 = 624, hence pitch 1.06.
            return h & 0x7fffffff;
        }
    }
}
