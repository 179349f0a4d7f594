using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Object templates: JSON files under the content's "Templates" folder, addressed by path without extension
/// ("Enemy/Chaser"). A template is an object tree: name, tag, layer, active flag, pose, components with their
/// field values, children (which may be other templates), an optional base template it extends, and overrides
/// of objects inside the base. Scenes ("Scenes/N.json") list root objects in the same form. Building checks
/// everything: an unknown component or field fails with the file, the object and the field in the message.
/// </summary>
public static class Templates
{
    private static ConcurrentDictionary<string, JsonElement?> _cache = new();

    /// <summary>Whether a template file exists.</summary>
    public static bool Exists(string path) => FileOf(path) is not null;

    /// <summary>Makes a copy of the template at a path; null (with one log line) when it does not exist.
    /// A template that exists but is broken throws a <see cref="TemplateException"/>.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null) => Instantiate(path, parent, null);

    /// <summary>Makes a copy; <paramref name="place"/> sets its pose before its first callback.</summary>
    internal static GameObject? Instantiate(string path, Transform? parent, Action<Transform>? place) => Reported(() =>
    {
        var node = Load(path);
        if (node is null) return null;
        return Build(() =>
        {
            var go = new TemplateBuilder(path).BuildRoot(node.Value, parent);
            place?.Invoke(go.transform);
            return go;
        });
    });

    /// <summary>Builds the root objects a scene file lists; a missing file builds nothing.</summary>
    public static void BuildScene(int index) => BuildScene(index, null);

    /// <summary>Builds every scene file once under a switched-off holder, as the program's start-up check; each
    /// broken one is reported once. Returns how many were.</summary>
    public static int CheckScenes()
    {
        var dir = Path.Combine(Resources.ContentRoot, "Scenes");
        if (!Directory.Exists(dir)) return 0;
        var broken = 0;
        var holder = new GameObject("scene check");
        holder.SetActive(false);
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                if (!int.TryParse(Path.GetFileNameWithoutExtension(file), out var index)) continue;
                if (ContentText.Read(file) is null)
                {
                    ContentErrors.Report($"Scenes/{index}.json: not UTF-8 text");
                    broken++;
                    continue;
                }
                try
                {
                    BuildScene(index, holder.transform);
                }
                catch (TemplateException)
                {
                    broken++;
                }
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        return broken;
    }

    private static void BuildScene(int index, Transform? parent) => Reported(() =>
    {
        var file = Resources.Locate($"Scenes/{index}", [".json"]);
        if (file is null) return null;
        var doc = Parse(file, $"Scenes/{index}");
        if (!doc.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new TemplateException($"Scenes/{index}.json: expects {{\"objects\": [...]}}");
        return Build(() =>
        {
            var builder = new TemplateBuilder($"Scenes/{index}");
            foreach (var o in objects.EnumerateArray()) builder.BuildRoot(o, parent);
            return (GameObject?)null;
        });
    });

    // A broken template or scene is a content error wherever it is built, whoever catches the exception.
    private static GameObject? Reported(Func<GameObject?> build)
    {
        try
        {
            return build();
        }
        catch (TemplateException e)
        {
            ContentErrors.Report(e.Message);
            throw;
        }
    }

    /// <summary>Checks that a template builds, without leaving anything in the scene.</summary>
    public static void Validate(string path)
    {
        var go = Instantiate(path) ?? throw new TemplateException($"{path}: no such template");
        EngineObject.DestroyImmediate(go);
    }

    /// <summary>Builds every template once, as the program's start-up check: each is read (on workers, all at
    /// once), then built under a switched-off holder, so nothing of it wakes, and taken down again. Each broken one
    /// is reported once (<see cref="ContentErrors"/>); returns how many were.</summary>
    public static int CheckAll()
    {
        var paths = All().ToArray();
        var unreadable = new string?[paths.Length];
        Parallel.For(0, paths.Length, i => unreadable[i] = Unreadable(paths[i]));
        var broken = 0;
        var holder = new GameObject("template check");
        holder.SetActive(false);
        try
        {
            for (var i = 0; i < paths.Length; i++)
            {
                if (unreadable[i] is { } why)
                {
                    ContentErrors.Report(why);
                    broken++;
                    continue;
                }
                try
                {
                    Instantiate(paths[i], holder.transform);
                }
                catch (TemplateException)
                {
                    broken++;
                }
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        return broken;
    }

    // Text that is not UTF-8 or not JSON, found before anything is built.
    private static string? Unreadable(string path)
    {
        try
        {
            if (FileOf(path) is { } file && ContentText.Read(file) is null) return $"Templates/{path}.json: not UTF-8 text";
            Load(path);
            return null;
        }
        catch (TemplateException e)
        {
            return e.Message;
        }
    }

    /// <summary>Every template path under the content folder.</summary>
    public static IEnumerable<string> All()
    {
        var dir = Path.Combine(Resources.ContentRoot, "Templates");
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(dir, f)[..^5].Replace('\\', '/');
    }

    internal static JsonElement? Load(string path) => _cache.GetOrAdd(path, p =>
    {
        var file = FileOf(p);
        if (file is not null) return Parse(file, p);
        Resources.ReportMissing($"template '{p}'");
        return null;
    });

    [ResetStatics]
    internal static void ClearCache() => _cache = new();

    private static GameObject? Build(Func<GameObject?> build)
    {
        var world = World.Current;
        world.BeginSuspend();
        try
        {
            return build();
        }
        finally
        {
            world.EndSuspend();
        }
    }

    private static string? FileOf(string path) => Resources.Locate("Templates/" + path, [".json"]);

    private static JsonElement Parse(string file, string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new TemplateException($"{path}.json: not valid JSON: {e.Message}", e);
        }
    }
}
