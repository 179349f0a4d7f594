using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Content;

/// <summary>
/// Every picture the game names shows something: each sprite name that the templates and scenes, the tables'
/// icon columns and the game's code use has an entry in the sprite table (content/Icons/sprites.json), and each
/// entry draws what the content has: an icon of the atlas, the model of a template that exists (in a skin of the
/// skin table), or a frame the table defines.
/// </summary>
public partial class SpriteTableContentTests
{
    // The tables' columns that hold sprite names of the resources atlas.
    private static readonly (string Table, string Column)[] SpriteColumns =
    [
        ("GoodsConfig", "icon"), ("EquipConfig", "icon"), ("SkillConfig", "icon"), ("RoleConfig", "icon"), ("RoleConfig", "headIcon"),
        ("RoleConfig", "skillIcon"), ("RoleSkinConfig", "icon"), ("ChapterSort", "mapName"), ("ChapterSort", "bossName"),
        ("BloodBarConfig", "icon_bg"), ("BloodBarConfig", "icon_fg"), ("FootprintConfig", "icon"), ("ExpConfig", "homeIcon"),
        ("ExpConfig", "homeFightBg"), ("HomeEditorItemConfig", "icon"), ("IAPDiamondConfig", "icon"), ("IAPEnergyConfig", "icon"),
        ("IAPGoldCoinConfig", "icon"), ("ResSoliderConfig", "icon"), ("ResSoliderConfig", "tagIcon"),
    ];

    // Columns whose names speak of icons but hold no sprite name: a frame style number.
    private static readonly (string Table, string Column)[] NotSpriteColumns = [("SkillConfig", "icon_frame")];

    // "0" is the tables' word for none (a chapter without a boss).
    private const string None = "0";

    private static string Content => ContentLocator.Find();

    private static string GameSources => Path.GetFullPath(Path.Combine(Content, "..", "src", "Game"));

    [GeneratedRegex("""(?:GetSprite|LoadSprite)\("([^"]+)"\)|const string \w*Sprite\w* = "([^"]+)"|GetSprite\(\w+ \+ "(_\w+)"\)""")]
    private static partial Regex SpriteLiteral();

    [Fact]
    public void Every_sprite_name_the_templates_the_tables_and_the_code_use_has_an_entry_in_the_sprite_table()
    {
        using var game = GameTestHost.Build().CaptureLog(infoAndWarnings: false).PlayerData().Scene(0).Frames(1).Start();
        ConfigLoadMgr.LoadLocalConfig();
        var table = SpriteTable.Read();
        foreach (var path in Templates.All()) Templates.Validate(path);
        var used = new SortedSet<string>(Resources.SpritePaths, StringComparer.Ordinal);
        var suffixes = new List<string>();
        foreach (var (name, suffix) in CodeNames()) (suffix ? suffixes : (ICollection<string>)used).Add(name);
        foreach (var (t, column) in SpriteColumns)
            foreach (var value in Column(t, column))
            {
                used.Add(value);
                // The hero's skill button shows its icon and, over it, the icon's mask named with a suffix.
                if (column == "skillIcon") foreach (var s in suffixes) used.Add(value + s);
            }
        foreach (var dialogue in new GameObject("dialogue").AddComponent<UI3.UIDialogue>().dialogueList.Values) used.Add(dialogue.iconName);
        for (var background = 0; background <= 30; background++)
            foreach (var front in new[] { false, true })
                if (Global.BorderName(background, front) is { } border) used.Add(border);
        used.Remove("");

        Assert.True(used.Count > 300, $"only {used.Count} sprite names found: the scan lost a source");
        Assert.Contains(EMiniMapItem.ExitSprite, used);
        Assert.Contains("skill_marco_01", used);
        var unmapped = used.Where(n => !table.Maps(n)).ToList();
        Assert.True(unmapped.Count == 0, $"{unmapped.Count} sprite names have no entry in {SpriteTable.FileName}: {string.Join(", ", unmapped)}");
    }

    [Fact]
    public void Every_entry_of_the_sprite_table_draws_an_icon_a_model_or_a_frame_the_content_has()
    {
        using var game = GameTestHost.Build().CaptureLog(infoAndWarnings: false).Start();
        ConfigLoadMgr.LoadLocalConfig();
        var table = SpriteTable.Read();
        var atlas = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Icons", "atlas.json"))).RootElement;
        var cells = atlas.GetProperty("icons").EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var skins = Rows("RoleSkinConfig").ToDictionary(r => (int)r.Attribute("id")!, r => (string)r.Attribute("model"));
        var wrong = new List<string>();

        foreach (var (name, entry) in table.Entries.Append(("unknown", table.Unknown)))
        {
            if (Text(entry, "icon") is { } icon && !cells.Contains(icon)) wrong.Add($"{name}: icon '{icon}' is not in the atlas");
            if (Text(entry, "backdrop") is { } backdrop && !cells.Contains(backdrop)) wrong.Add($"{name}: backdrop '{backdrop}' is not in the atlas");
            if (Text(entry, "portrait") is { } template)
            {
                if (!Templates.Exists(template)) wrong.Add($"{name}: no template '{template}'");
                if (entry.TryGetProperty("skin", out var skin) && (!skins.TryGetValue(skin.GetInt32(), out var model) || template != "Person/" + model))
                    wrong.Add($"{name}: skin {skin.GetInt32()} is no skin of '{template}'");
            }
            foreach (var key in new[] { "frame", "tile", "border" })
                if (Text(entry, key) is { } frame && !frame.StartsWith('#') && !table.Frames.Contains(frame)) wrong.Add($"{name}: no frame '{frame}'");
            if (Text(entry, "stage") is { } stage && stage != nameof(Game.Battle.Hero.HeroModelShow)) wrong.Add($"{name}: no stage '{stage}'");
            if (!new[] { "icon", "portrait", "tile", "border", "shape", "stage" }.Any(k => entry.TryGetProperty(k, out _))) wrong.Add($"{name}: draws nothing");
        }

        Assert.Empty(wrong);
        Assert.True(File.Exists(Path.Combine(Content, "Icons", "atlas.png")));
    }

    [Fact]
    public void Every_table_column_that_speaks_of_icons_is_one_the_check_reads()
    {
        var known = SpriteColumns.Concat(NotSpriteColumns).ToHashSet();
        var unread = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "Config"), "*.xml"))
        {
            var t = Path.GetFileNameWithoutExtension(file);
            var columns = XDocument.Load(file).Root!.Elements().SelectMany(e => e.Attributes()).Select(a => a.Name.LocalName).Distinct();
            foreach (var c in columns)
                if (Regex.IsMatch(c, "icon|sprite|mapName|bossName", RegexOptions.IgnoreCase) && !known.Contains((t, c))) unread.Add($"{t}.{c}");
        }
        Assert.Empty(unread);
    }

    /// <summary>Sprite names spelt out in the game's code: literal names it loads and its sprite constants, and the
    /// suffixes it adds to names from the tables.</summary>
    private static IEnumerable<(string Name, bool Suffix)> CodeNames()
    {
        Assert.True(Directory.Exists(GameSources), $"the game's sources are not at {GameSources}");
        foreach (var file in Directory.EnumerateFiles(GameSources, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match m in SpriteLiteral().Matches(File.ReadAllText(file)))
            {
                if (m.Groups[3].Success) yield return (m.Groups[3].Value, true);
                else yield return (m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, false);
            }
        }
    }

    private static IEnumerable<XElement> Rows(string table) => XDocument.Load(Path.Combine(Content, "Config", table + ".xml")).Root!.Elements();

    private static IEnumerable<string> Column(string table, string column) =>
        Rows(table).Select(r => (string)r.Attribute(column)).Where(v => !string.IsNullOrEmpty(v) && v != None);

    private static string Text(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The sprite table as the content test reads it: its entries by name, looked up by the whole path
    /// and then by its last part, as the desktop looks them up.</summary>
    private sealed class SpriteTable
    {
        public const string FileName = "Icons/sprites.json";

        private readonly Dictionary<string, JsonElement> _entries;

        private SpriteTable(JsonElement root)
        {
            _entries = root.GetProperty("sprites").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
            Frames = root.GetProperty("frames").EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            Unknown = root.GetProperty("unknown").Clone();
        }

        public HashSet<string> Frames { get; }

        public JsonElement Unknown { get; }

        public IEnumerable<(string Name, JsonElement Entry)> Entries => _entries.Select(p => (p.Key, p.Value));

        public static SpriteTable Read() =>
            new(JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, FileName)), new JsonDocumentOptions { AllowTrailingCommas = true }).RootElement);

        public bool Maps(string path) => _entries.ContainsKey(path) || _entries.ContainsKey(path[(path.LastIndexOf('/') + 1)..]);
    }
}
