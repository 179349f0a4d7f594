using System.Xml.Linq;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The goods ids the game knows, read once from its goods table. Mail and gift codes may hand out only
/// these, never the two store products the game cannot grant from a gift (1051, 1052); without the table every
/// configured gift is refused.</summary>
public sealed class GoodsCatalogue
{
    private const string TableFile = "GoodsConfig.xml";
    private static readonly int[] NeverGiven = [1051, 1052];
    private readonly HashSet<int>? _ids;

    public GoodsCatalogue(IOptions<ServerSettings> settings, ILogger<GoodsCatalogue> log)
    {
        var path = Locate(settings.Value.GoodsTable);
        if (path is null)
        {
            log.LogWarning("No goods table ({File}) was found: configured mail and gift codes are not given out", TableFile);
            return;
        }
        try
        {
            _ids = XDocument.Load(path).Root!.Elements("GoodsConfig")
                .Select(e => int.TryParse((string?)e.Attribute("id"), out var id) ? id : 0).Where(id => id > 0).ToHashSet();
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or UnauthorizedAccessException)
        {
            log.LogWarning("The goods table {Path} does not read ({Message}): configured mail and gift codes are not given out", path, e.Message);
        }
    }

    /// <summary>Whether every item names goods a gift may give.</summary>
    public bool AllGivable(IEnumerable<GoodsItem> items) => _ids is not null && items.All(i => _ids.Contains(i.Id) && !NeverGiven.Contains(i.Id));

    private static string? Locate(string configured)
    {
        if (!string.IsNullOrEmpty(configured)) return File.Exists(configured) ? configured : null;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Config", TableFile);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
