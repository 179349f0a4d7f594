using System.Globalization;

namespace Server;

/// <summary>Lists of goods as settings write them: "id:count" pairs joined by ";".</summary>
public static class GoodsList
{
    /// <summary>The items, or null when the text is empty or an entry is not a goods id and a positive count.</summary>
    public static List<GoodsItem>? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var items = new List<GoodsItem>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                || id <= 0 || count <= 0)
                return null;
            items.Add(new GoodsItem(id, count));
        }
        return items.Count > 0 ? items : null;
    }

    /// <summary>The list as the game reads a gift code's goods: "id:count" joined by ";".</summary>
    public static string Format(IEnumerable<GoodsItem> items) =>
        string.Join(';', items.Select(i => i.Id.ToString(CultureInfo.InvariantCulture) + ":" + i.Count.ToString(CultureInfo.InvariantCulture)));
}
