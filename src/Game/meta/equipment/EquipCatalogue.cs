#nullable enable
using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Meta.Equipment;

/// <summary>
/// The equipment screens' reading of the catalogue and the record: a piece's row (a stored piece whose row is
/// gone is left out, reported once), whether a piece is the player's own, suit members, and the lobby hero's
/// stats rebuilt after a change of the worn pieces.
/// </summary>
public static class EquipCatalogue
{
    private static HashSet<int> _reported = [];

    private static GameData Record => GameDataMgr.Current.gameData;

    /// <summary>The piece's row; none, with one log line per equipment id, when the catalogue has no such row.</summary>
    public static EquipConfig? Row(EquipDat? piece)
    {
        if (piece == null) return null;
        var row = ConfigLoadMgr.equipConfigMgr.GetData(piece.equipId);
        if (row == null && _reported.Add(piece.equipId))
            Log.Warning($"equipment {piece.equipId} ({piece.id}) has no equipment row; it is left out of the lists");
        return row;
    }

    /// <summary>Whether the player holds the piece: its id is in the bag or on a worn slot. Cells that show an
    /// offer or a reward hold a piece of their own that nobody owns.</summary>
    public static bool Owned(EquipDat? piece)
    {
        if (piece?.id == null || !GameDataMgr.Instance) return false;
        foreach (var p in Record.equipDatPool)
            if (p != null && p.id == piece.id) return true;
        return GameDataMgr.Instance.CheckEquipUse(piece);
    }

    /// <summary>The equipment ids of a row's suit, in table order; ids that are not numbers are skipped.</summary>
    public static List<int> SuitIds(EquipConfig? row)
    {
        var ids = new List<int>();
        foreach (var part in (row?.suitNameOne ?? "").Split(','))
            if (part != "0" && int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        return ids;
    }

    /// <summary>The ids of a comma-separated skill list, without the "0" entries.</summary>
    public static List<int> Skills(string? list)
    {
        var ids = new List<int>();
        foreach (var part in (list ?? "").Split(','))
            if (part != "0" && int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        return ids;
    }

    /// <summary>Whether a piece of that equipment id is worn.</summary>
    public static bool Worn(int equipId)
    {
        foreach (var p in Record.equipUsed)
            if (p != null && p.equipId == equipId) return true;
        return false;
    }

    /// <summary>Rebuilds the lobby hero's stats: his gun type is set again from the weapon in slot 0 (the rifle
    /// when none is worn), which recomputes every stat.</summary>
    public static void RecalcHeroStats()
    {
        var stats = RunGate.HeroProperty();
        if (stats == null) return;
        var weapon = Record.equipUsed[0];
        var row = weapon != null ? ConfigLoadMgr.equipConfigMgr.GetData(weapon.equipId) : null;
        stats.weapon = row != null ? (ZhuangBei)row.property : ZhuangBei.BuQiang;
    }

    /// <summary>Counts the pieces of each equipment id.</summary>
    public static void Count(Dictionary<int, int> counts, EquipDat piece)
    {
        counts.TryGetValue(piece.equipId, out var n);
        counts[piece.equipId] = n + 1;
    }

    public static int CountOf(Dictionary<int, int> counts, int equipId) => counts.TryGetValue(equipId, out var n) ? n : 0;

    [ResetStatics]
    private static void ResetReported() => _reported = [];
}
