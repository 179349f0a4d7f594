using System.Globalization;
using System.Xml.Linq;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>What the server reads of the game's tables for the home base: the home levels' rooms and factory
/// limits (ExpConfig), the base elements' footprints and unlock levels (HomeEditorItemConfig) and the listed
/// nicknames bots are named from (Nickname). Read once; a missing table leaves its list empty and says so.</summary>
public sealed class HomeContent
{
    private readonly Dictionary<int, HomeLevel> _levels = [];

    public HomeContent(IOptions<ServerSettings> settings, ILogger<HomeContent> log)
    {
        var folder = Locate(settings.Value.ContentFolder);
        if (folder is null) log.LogWarning("No content folder with Config/ExpConfig.xml was found: the home base has no levels and no bot bases");
        foreach (var e in Rows(folder, "ExpConfig", log))
        {
            var level = new HomeLevel(Int(e, "id"), Math.Max(1, Int(e, "homeRoomCount")), Int(e, "limit_diamond"), Int(e, "limit_energyball"),
                Int(e, "limit_fragment"));
            if (level.Lv > 0) _levels[level.Lv] = level;
        }
        Elements = Rows(folder, "HomeEditorItemConfig", log)
            .Select(e => new HomeElement(Int(e, "id"), Int(e, "needCount"), Math.Max(1, Int(e, "unlockLv")), Int(e, "chong") == 1))
            .Where(e => e.Id > 0).ToList();
        Nicknames = Rows(folder, "Nickname", log).Select(e => (string?)e.Attribute("name") ?? "").Where(n => n.Length > 0).ToList();
        MaxLevel = _levels.Count == 0 ? 0 : _levels.Keys.Max();
    }

    /// <summary>The highest home level of the table.</summary>
    public int MaxLevel { get; }

    public IReadOnlyList<HomeElement> Elements { get; }

    public IReadOnlyList<string> Nicknames { get; }

    /// <summary>The row of a home level; a level past the table reads as its last row, one below 1 as its first.</summary>
    public HomeLevel Level(int lv)
    {
        if (_levels.TryGetValue(lv, out var row)) return row;
        if (MaxLevel == 0) return new HomeLevel(lv, 1, 0, 0, 0);
        return _levels[lv > MaxLevel ? MaxLevel : _levels.Keys.Min()];
    }

    public HomeElement? Element(int id) => Elements.FirstOrDefault(e => e.Id == id);

    private static List<XElement> Rows(string? folder, string table, ILogger log)
    {
        if (folder is null) return [];
        var path = Path.Combine(folder, "Config", table + ".xml");
        try
        {
            return XDocument.Load(path).Root?.Elements(table).ToList() ?? [];
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or UnauthorizedAccessException)
        {
            log.LogWarning("The table {Path} does not read ({Message})", path, e.Message);
            return [];
        }
    }

    private static int Int(XElement e, string name) =>
        int.TryParse((string?)e.Attribute(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static string? Locate(string configured)
    {
        if (!string.IsNullOrEmpty(configured)) return HasTables(configured) ? configured : null;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (HasTables(candidate)) return candidate;
            }
        return null;
    }

    private static bool HasTables(string folder) => File.Exists(Path.Combine(folder, "Config", "ExpConfig.xml"));
}
