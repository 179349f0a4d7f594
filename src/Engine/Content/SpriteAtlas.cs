namespace Engine;

/// <summary>A named set of sprites: sprites are looked up by name inside the atlas's path.</summary>
public sealed class SpriteAtlas(string path)
{
    public string name => path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;

    public string Path => path;

    /// <summary>The atlas of a path; every path gives one, its sprites are stand-ins.</summary>
    public static SpriteAtlas Load(string path) => new(path ?? "");

    /// <summary>The sprite of a name in this atlas (every name gives a stand-in).</summary>
    public Sprite GetSprite(string spriteName) =>
        Resources.LoadSprite(string.IsNullOrEmpty(path) ? spriteName : $"{path}/{spriteName}");
}
