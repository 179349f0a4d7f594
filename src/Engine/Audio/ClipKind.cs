namespace Engine;

/// <summary>What a clip sounds like, read from its name; the synthesiser makes one sound per kind and name.</summary>
public enum ClipKind { Click, Shot, Explosion, Pickup, Jingle, Hit, Music, Voice, Tone }
