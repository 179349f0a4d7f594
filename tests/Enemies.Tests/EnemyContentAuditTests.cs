/*
 * Compares names written in the enemy table, the enemy templates and the enemies' source text with
 * the content that ships. Table rows and effect names are checked as file paths, while templates
 * are built so that their components and models can be inspected. Clip and effect names come from
 * regular expressions run over the source, so only names written as literals in the expected call
 * or field forms are found. Each test collects all its misses before asserting, so one run reports
 * the full list.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Game.Core.Config;
using Game.Core.Services;
using Game.Enemies.Base;

namespace Game.Tests.Enemies;

/// <summary>
/// What the enemies ask for by name is there: every row of the enemy table names a template, every template an
/// enemy or its shots name exists, every effect the enemies' code plays has its own template, and every clip a
/// type's code plays is on its model. Sounds need no check: every clip name is synthesised.
/// </summary>
public partial class EnemyContentAuditTests
{
    private static string Content => ContentLocator.Find();

    /// <summary>
    /// Found relative to the content folder, so the sources must sit beside it under
    /// src/Game/enemies.
    /// </summary>
    private static string EnemySources => Path.GetFullPath(Path.Combine(Content, "..", "src", "Game", "enemies"));

    /// <summary>
    /// Loads the real tables, and captures the log so that a test can search it for resources that
    /// failed to load.
    /// </summary>
    private static GameTestHost Shipped() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    private static bool TemplateExists(string path) => File.Exists(Path.Combine(Content, "Templates", path + ".json"));

    /// <summary>
    /// Takes the files directly in Templates/Enemy, not those in subfolders, and returns paths in
    /// the form TemplateExists and Resources expect: no extension.
    /// </summary>
    private static IEnumerable<string> EnemyTemplates() =>
        Directory.GetFiles(Path.Combine(Content, "Templates", "Enemy"), "*.json").Select(f => "Enemy/" + Path.GetFileNameWithoutExtension(f));

    [Fact]
    public void Every_row_of_the_enemy_table_names_a_template_that_exists()
    {
        using var _ = Shipped();
        var missing = ConfigLoadMgr.enemyConfigMgr.list.Where(r => !TemplateExists(Enemy.TemplatePath + r.name)).Select(r => $"{r.id} {r.name}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_enemy_template_builds_and_every_template_it_or_its_shots_name_exists()
    {
        using var _ = Shipped();
        var missing = new List<string>();
        var seen = new HashSet<string>();
        // The walk starts from the enemy templates and follows the names it finds, so a shot that
        // names a further shot is checked too. From records who named a path and only serves the
        // message.
        var queue = new Queue<(string Path, string From)>(EnemyTemplates().Select(p => (p, "")));
        while (queue.Count > 0)
        {
            var (path, from) = queue.Dequeue();
            // Skips a path already handled; without this, two templates naming each other would
            // keep the queue filled forever.
            if (!seen.Add(path)) continue;
            if (!TemplateExists(path))
            {
                missing.Add($"{path} (named by {from})");
                continue;
            }
            var go = Resources.Instantiate(path);
            if (!go)
            {
                missing.Add($"{path} does not build");
                continue;
            }
            // Inactive children count as well, since a part that is switched off can still name a
            // template. The fields are read before the object is destroyed.
            foreach (var c in go.GetComponentsInChildren<Component>(true))
                foreach (var named in NamedTemplates(c))
                    queue.Enqueue((named, $"{path} {c.GetType().Name}"));
            EngineObject.Destroy(go);
        }
        Assert.Empty(missing);
        // Catches resources asked for while a template was being built, which the field walk does
        // not see.
        Assert.DoesNotContain(Log.Captured, l => l.Contains("Missing resource", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_effect_the_enemies_play_has_a_template()
    {
        // A name with a slash is already a path under Templates; a bare name gets the effect
        // folder in front.
        var missing = EffectNames().Where(n => !TemplateExists(n.Contains('/') ? n : EffectManager.effectPath + n)).Order().ToList();
        Assert.Empty(missing);
        // Guards the patterns: if they stopped matching, the set would be empty and the check
        // above would pass with nothing tested.
        Assert.Contains("atkTarget_effect", EffectNames());
    }

    [Fact]
    public void Every_clip_a_type_plays_is_on_its_model()
    {
        using var _ = Shipped();
        // All templates are kept built until the end, because each source file is compared with
        // the whole list.
        var built = EnemyTemplates().Select(p => (Path: p, Go: Resources.Instantiate(p))).Where(t => t.Go).ToList();
        var missing = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(EnemySources, "roster"), "*.cs"))
        {
            // Cutting at the first dot lets the files of a partial class, such as Name.cs and
            // Name.Part.cs, point to the same type.
            var type = Path.GetFileNameWithoutExtension(file).Split('.')[0];
            var clips = ClipCalls().Matches(File.ReadAllText(file)).Select(m => m.Groups["clip"].Value).ToHashSet();
            // Templates of derived types are included, as they run the base type's code and need
            // its clips too. A clip counts as present if any one Animation in the template has it.
            foreach (var (path, go) in built.Where(t => t.Go.GetComponents<Component>().Any(c => IsOrDerives(c.GetType(), type))))
            {
                var models = go.GetComponentsInChildren<Animation>(true);
                missing.AddRange(clips.Where(c => !models.Any(a => a.GetClip(c) != null)).Select(c => $"{path}: \"{c}\""));
            }
        }
        foreach (var (_, go) in built) EngineObject.Destroy(go);
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    /// <summary>
    /// Compares simple names because the caller knows the type only from a file name. The walk
    /// starts at the type itself and ends when the base type is null.
    /// </summary>
    private static bool IsOrDerives(Type t, string name)
    {
        for (; t != null; t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    /// <summary>The template paths a component names in its fields (one, a list or an array of them).</summary>
    private static IEnumerable<string> NamedTemplates(Component c)
    {
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(c);
            // A string is enumerable but holds only characters, and a Transform field is left out
            // so its children are not walked. A null field matches neither branch.
            if (value is Template t && !string.IsNullOrEmpty(t.Path)) yield return t.Path;
            else if (value is IEnumerable list and not string && f.FieldType != typeof(Transform))
                foreach (var e in list)
                    if (e is Template item && !string.IsNullOrEmpty(item.Path)) yield return item.Path;
        }
    }

    /// <summary>Every effect name the enemies' code plays: names handed to the effect manager, the shot records'
    /// effects, and the effect and mark constants.</summary>
    private static HashSet<string> EffectNames()
    {
        var names = new HashSet<string>();
        foreach (var file in Directory.GetFiles(EnemySources, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            foreach (Match m in EffectCalls().Matches(text)) names.Add(m.Groups["name"].Value);
            foreach (Match m in EffectFields().Matches(text)) names.Add(m.Groups["name"].Value);
        }
        // The field pattern also accepts an empty literal, which names no effect and would be
        // reported as missing.
        names.Remove("");
        return names;
    }

    /// <summary>
    /// For example, Play(ani_body, "run") yields run. The second form knows only the listed
    /// variable names, so an animation held under another name needs adding here or its clips go
    /// unchecked.
    /// </summary>
    [GeneratedRegex(@"(?:PlayClip|CrossFadeClip|ClipSpeed)\(\s*""(?<clip>[^""]+)""|Play\(\s*(?:ani_\w+|_tentacles\[[^\]]+\]|t|p_turret|p_ani)\s*,\s*""(?<clip>[^""]+)""\)")]
    private static partial Regex ClipCalls();

    [GeneratedRegex(@"EffectManager\.Instance\.Play\(\s*""(?<name>[^""]+)""")]
    private static partial Regex EffectCalls();

    /// <summary>
    /// Covers assignments to hitEffect, desEffect and desEffect2, and string constants with Effect,
    /// Mark or Visual in their name. An effect constant named otherwise is not seen.
    /// </summary>
    [GeneratedRegex(@"(?:(?:hitEffect|desEffect2?)\s*=\s*|const string \w*(?:Effect|Mark|Visual)\w*\s*=\s*)""(?<name>[^""]*)""")]
    private static partial Regex EffectFields();
}
