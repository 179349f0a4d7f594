#nullable enable
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>The stock of home elements, the list of followed players and the soldiers in training.</summary>
public partial class GameDataMgr
{
    public const int AttentionLimit = 20;
    public const int AttentionLimitWord = 648;

    /// <summary>The player's stock entry of an element type, added (at the type's base level, none held) when
    /// the stock has none.</summary>
    public HomeEditEleDat GetHomeEditItem(int id) => GetHomeEditItem(gameData, id, true);

    /// <summary>The stock entry of a type; with <paramref name="addMissing"/> false a missing entry is made
    /// for the caller only and the record is left as it is (reading another player's base).</summary>
    public HomeEditEleDat GetHomeEditItem(int id, bool addMissing) => GetHomeEditItem(gameData, id, addMissing);

    public int HomeEditItemLv(int id) => GetHomeEditItem(id).lv;

    public int HomeEditItemCount(int id) => GetHomeEditItem(id).count;

    /// <summary>The cells, over all rooms, that hold an element of the type (a cell counts once).</summary>
    public int HomeItemCountInMap(int id) =>
        gameData.homeDats.Sum(room => (room.dat ?? []).Count(cell => cell != null && cell.Contains(id)));

    /// <summary>The elements over all cells of the rooms.</summary>
    public int HomeItemCountInMap(List<HomeDat> rooms) =>
        rooms.Sum(room => (room.dat ?? []).Sum(cell => cell?.items.Count ?? 0));

    public bool InAttentionList(long playerId) => gameData.attentionDataInfos.Exists(a => a.playerId == playerId);

    public void AddAttentionList(AttentionDataInfo info)
    {
        gameData.attentionDataInfos.Add(info);
        SortOfAttentionList(gameData.attentionDataInfos);
        eventAttention.SendEvent();
        Save(false);
    }

    public void RemoveAttentionList(long playerId)
    {
        var index = gameData.attentionDataInfos.FindIndex(a => a.playerId == playerId);
        if (index >= 0)
        {
            gameData.attentionDataInfos.RemoveAt(index);
            eventAttention.SendEvent();
        }
        Save(false);
    }

    /// <summary>True, with its toast, when no more players can be followed.</summary>
    public bool LackOfAttentionList()
    {
        if (gameData.attentionDataInfos.Count < AttentionLimit) return false;
        DataSeams.Screens.Toast(AttentionLimitWord);
        return true;
    }

    /// <summary>Highest home level first; players of equal level keep their order.</summary>
    public static void SortOfAttentionList(List<AttentionDataInfo> list)
    {
        var swapped = true;
        for (var pass = 1; swapped && pass < list.Count; pass++)
        {
            swapped = false;
            for (var i = 0; i < list.Count - pass; i++)
            {
                if (list[i].homeLv >= list[i + 1].homeLv) continue;
                (list[i], list[i + 1]) = (list[i + 1], list[i]);
                swapped = true;
            }
        }
    }

    /// <summary>Once the training time is over, the trained soldiers join the ready ones.</summary>
    public void CheckSoliderTraining()
    {
        var d = gameData;
        if (Clock.Now < d.soldierTraining_completeTime) return;
        for (var kind = 0; kind < d.resSoldierCount_Training.Length && kind < d.resSoldierCount.Length; kind++)
        {
            if (d.resSoldierCount_Training[kind] <= 0) continue;
            d.resSoldierCount[kind] += d.resSoldierCount_Training[kind];
            d.resSoldierCount_Training[kind] = 0;
        }
    }

    private static HomeEditEleDat GetHomeEditItem(GameData record, int id, bool addMissing)
    {
        var entry = record.homeEditDat.Find(e => e.id == id);
        if (entry != null) return entry;
        var row = ConfigLoadMgr.homeEditorConfigMgr.GetData(id);
        if (row == null) Log.Warning($"home element {id} has no table row; its stock starts at level 1");
        entry = new HomeEditEleDat(id, row?.level_base ?? 1, 0);
        if (addMissing) record.homeEditDat.Add(entry);
        return entry;
    }
}
