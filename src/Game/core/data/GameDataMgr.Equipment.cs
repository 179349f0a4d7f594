#nullable enable
using System.Reflection;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Core.Data;

/// <summary>The equipment inventory: pieces held in the bag or worn in the ten slots, and their stats.</summary>
public partial class GameDataMgr
{
    public const int BagWarningCount = 150;
    public const int BagWarningWord = 1325;

    private static readonly Dictionary<string, FieldInfo> UpgradeColumns = new();

    // The levels already reported as lying beyond the level table, so a redraw does not repeat the line.
    private readonly HashSet<int> _levelsOutsideTable = [];

    public void GetEquip(int equipId, int lv)
    {
        DataSeams.Screens.ShowNewEquipMark();
        gameData.equipDatPool.Add(new EquipDat(equipId, lv));
        eventGetEquip.SendEvent();
        if (gameData.equipDatPool.Count > BagWarningCount) DataSeams.Screens.Toast(BagWarningWord);
    }

    public void GetEquip(int[] equipIds)
    {
        DataSeams.Screens.ShowNewEquipMark();
        foreach (var id in equipIds) GetEquip(id, 1);
        eventGetEquip.SendEvent();
    }

    /// <summary>Wears the piece in the slot; what the slot held goes back to the end of the bag.</summary>
    public void UseEquip(EquipDat piece, int slot)
    {
        var d = gameData;
        if (d.equipUsed[slot] is { } worn)
        {
            d.equipDatPool.Add(worn);
            d.equipUsed[slot] = null;
        }
        d.equipUsed[slot] = piece;
        RemoveByIdentity(d.equipDatPool, piece);
        eventUseEquip.SendEvent();
        DataSeams.Screens.PlayEquipUseParticle();
    }

    /// <summary>Takes the worn piece with the same id off into the bag; nothing when it is not worn.</summary>
    public void DemountEquip(EquipDat piece)
    {
        var slot = CheckEquipUsePos(piece);
        if (slot < 0 || gameData.equipUsed[slot] is not { } worn) return;
        gameData.equipDatPool.Add(worn);
        gameData.equipUsed[slot] = null;
        eventUseEquip.SendEvent();
        eventGetEquip.SendEvent();
    }

    public void RemoveEquip(EquipDat piece)
    {
        DemountEquip(piece);
        RemoveByIdentity(gameData.equipDatPool, piece);
    }

    public int CheckEquipUsePos(EquipDat? piece)
    {
        if (piece == null) return -1;
        var used = gameData.equipUsed;
        for (var slot = 0; slot < used.Length; slot++)
            if (used[slot] is { } worn && worn.id == piece.id) return slot;
        return -1;
    }

    public bool CheckEquipUse(EquipDat? piece) => CheckEquipUsePos(piece) != -1;

    public bool CheckExistEquip(int equipId) =>
        gameData.equipUsed.Any(p => p != null && p.equipId == equipId) || gameData.equipDatPool.Any(p => p.equipId == equipId);

    /// <summary>Whether every piece of the row's suit is worn.</summary>
    public bool CheckSuitEnable(EquipConfig row)
    {
        foreach (var part in (row.suitNameOne ?? "").Split(','))
        {
            if (!int.TryParse(part, out var id))
            {
                Log.Warning($"equipment {row.id}: suit part \"{part}\" is not an equipment id");
                return false;
            }
            if (!gameData.equipUsed.Any(p => p != null && p.equipId == id)) return false;
        }
        return true;
    }

    /// <summary>The stat a piece of the row gives at the level of the upgrade row. Pets have two values,
    /// chosen by <paramref name="property"/> 1 and 2; every other kind has one.</summary>
    public int GetEquipProperty(EquipConfig row, EquipUpgradeConfig upgrade, int property)
    {
        if (row.colour is < 1 or > 8) return 0;
        var prefix = row.kind switch
        {
            1 => "atk_weapon_",
            2 => "hp_clothes_",
            3 => "atk_glove_",
            4 when property == 1 => "atk_pet_",
            4 when property == 2 && row.petPlus == 1 => "atkplus_pet_",
            4 when property == 2 && row.petPlus == 2 => "hpplus_pet_",
            5 => "hp_helmet_",
            6 => "atk_glasses_",
            7 => "atk_ring_",
            _ => null,
        };
        return prefix != null && UpgradeColumn(prefix + row.colour).GetValue(upgrade) is int value ? value : 0;
    }

    /// <summary>The level row a piece at a level reads. A level beyond the table (a merge keeps the highest level
    /// of its pieces, whatever the new piece's maximum) keeps its stored value and reads the highest row there is,
    /// a level below 1 the lowest, each reported once; none only when the table is empty.</summary>
    public EquipUpgradeConfig? GetEquipUpgrade(int lv)
    {
        var table = ConfigLoadMgr.equipUpgradeConfigMgr;
        var row = table.GetData(lv);
        if (row != null || table.list.Count == 0) return row;
        EquipUpgradeConfig lowest = table.list[0], highest = table.list[0];
        foreach (var r in table.list)
        {
            if (r.id < lowest.id) lowest = r;
            if (r.id > highest.id) highest = r;
        }
        var read = lv < lowest.id ? lowest : highest;
        if (_levelsOutsideTable.Add(lv)) Log.Warning($"equipment level {lv} has no level row; it reads level {read.id}");
        return read;
    }

    private static FieldInfo UpgradeColumn(string name)
    {
        if (!UpgradeColumns.TryGetValue(name, out var field))
            UpgradeColumns[name] = field = typeof(EquipUpgradeConfig).GetField(name)
                ?? throw new InvalidOperationException($"the equipment upgrade table has no column {name}");
        return field;
    }

    private static void RemoveByIdentity(List<EquipDat> pool, EquipDat piece)
    {
        var index = pool.FindIndex(p => ReferenceEquals(p, piece));
        if (index >= 0) pool.RemoveAt(index);
    }
}
