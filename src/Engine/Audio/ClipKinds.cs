namespace Engine;

/// <summary>Reads a clip's kind and length from its name, so the desktop's synthesiser and the game's timers
/// agree on how long each sound lasts.</summary>
public static class ClipKinds
{
    private static readonly (ClipKind Kind, string[] Words)[] Rules =
    [
        (ClipKind.Music, ["bgm", "music", "theme", "loop"]),
        (ClipKind.Explosion, ["explo", "boom", "bomb", "blast", "missile", "mine"]),
        (ClipKind.Jingle, ["levelup", "level_up", "upgrade", "win", "victory", "success", "reward", "unlock", "complete"]),
        (ClipKind.Pickup, ["coin", "gold", "pick", "get", "gem", "diamond", "exp", "heal"]),
        (ClipKind.Shot, ["shot", "shoot", "fire", "gun", "bullet", "laser", "rifle", "cannon"]),
        (ClipKind.Hit, ["hit", "hurt", "dead", "die", "death", "damage", "knife", "punch", "fail", "lose"]),
        (ClipKind.Click, ["click", "button", "btn", "ui", "tap", "open", "close", "switch", "page"]),
        (ClipKind.Voice, ["voice", "say", "talk"]),
    ];

    public static ClipKind Classify(string name)
    {
        var n = (name ?? "").ToLowerInvariant();
        foreach (var (kind, words) in Rules)
            foreach (var w in words)
                if (n.Contains(w)) return kind;
        return ClipKind.Tone;
    }

    /// <summary>The length in seconds of the synthesised sound of a kind.</summary>
    public static float Length(ClipKind kind) => kind switch
    {
        ClipKind.Click => 0.08f,
        ClipKind.Shot => 0.18f,
        ClipKind.Explosion => 0.9f,
        ClipKind.Pickup => 0.25f,
        ClipKind.Jingle => 0.9f,
        ClipKind.Hit => 0.2f,
        ClipKind.Music => 8f,
        ClipKind.Voice => 0.6f,
        _ => 0.3f,
    };
}
