using System.Globalization;
using Engine;

namespace Desktop.Audio;

/// <summary>A clip starting in a recording: the sample it starts at, its name and its kind.</summary>
internal readonly record struct SoundCue(long Sample, string Clip, ClipKind Kind)
{
    /// <summary>The cue sheet beside a recording: FILE.wav's is FILE.cues.tsv.</summary>
    public static string SheetPath(string wav) => Path.ChangeExtension(wav, ".cues.tsv");

    public static void WriteSheet(string path, IReadOnlyList<SoundCue> cues)
    {
        using var sheet = new StreamWriter(path);
        sheet.WriteLine("sample\tclip\tkind");
        foreach (var cue in cues) sheet.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cue.Sample}\t{cue.Clip}\t{cue.Kind}"));
    }

    public static List<SoundCue> ReadSheet(string path)
    {
        var cues = new List<SoundCue>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || !long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sample) ||
                !Enum.TryParse<ClipKind>(parts[2], out var kind))
                throw new InvalidDataException($"{path}: not a cue line: '{line}'");
            cues.Add(new SoundCue(sample, parts[1], kind));
        }
        return cues;
    }
}
