#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Meta.Equipment;

/// <summary>
/// The two orders pieces are listed in: the bag's (by quality or by kind) and the merge screen's (ids with more
/// pieces first). Each is a bubble sort in place on one number per piece, swapping neighbours only when the
/// first is strictly greater, so equal numbers keep their order; the piece's level and id are part of the number
/// and there is no other tie-break. A piece without a catalogue row sorts last.
/// </summary>
public static class EquipSort
{
    /// <summary>The bag order of a piece: order 0 weighs quality most (higher first), order 1 the kind.</summary>
    public static long BagKey(EquipConfig? row, EquipDat piece, int rankType)
    {
        if (row == null) return long.MaxValue;
        var (a, b) = rankType == 0 ? (10, 1) : (1, 10);
        return ((10L - row.colour) * a + (long)row.kind * b) * 200 + piece.lv + row.id;
    }

    /// <summary>The merge order of a piece: ids with more listed pieces first, then kind, quality (higher first),
    /// level and id.</summary>
    public static long MergeKey(EquipConfig? row, EquipDat piece, int countOfId)
    {
        if (row == null) return long.MaxValue;
        return (100L - countOfId) * 10000 + (long)row.kind * 2000 + (10L - row.colour) * 200 + piece.lv + row.id;
    }

    /// <summary>Sorts the list in the bag order.</summary>
    public static void SortBag(List<EquipDat> list, int rankType)
    {
        var keys = new long[list.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = BagKey(EquipCatalogue.Row(list[i]), list[i], rankType);
        Bubble(list, keys);
    }

    /// <summary>Sorts the list in the merge order, with the pieces counted per equipment id.</summary>
    public static void SortForMerge(List<EquipDat> list, Dictionary<int, int> counts)
    {
        var keys = new long[list.Count];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = MergeKey(EquipCatalogue.Row(list[i]), list[i], EquipCatalogue.CountOf(counts, list[i].equipId));
        Bubble(list, keys);
    }

    private static void Bubble(List<EquipDat> list, long[] keys)
    {
        for (var pass = 0; pass < keys.Length - 1; pass++)
        {
            var swapped = false;
            for (var j = 0; j < keys.Length - 1 - pass; j++)
            {
                if (keys[j] <= keys[j + 1]) continue;
                (keys[j], keys[j + 1]) = (keys[j + 1], keys[j]);
                (list[j], list[j + 1]) = (list[j + 1], list[j]);
                swapped = true;
            }
            if (!swapped) return;
        }
    }
}
