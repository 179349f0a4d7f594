using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby.Tasks;

namespace Game.Lobby.Lab;

/// <summary>The card's rewards: the daily dog tags, as many as the floor reached at the day's reset, once a day; and
/// the floor rewards of the floor table, one row after another, each once its floor was reached.</summary>
public partial class LabActivityView
{
    public const int DogTagGoods = 1035;
    public const int FloorRewardWord = 1225;
    public const int DailyTipWord = 1227;
    public const int DailyTakenWord = 1298;
    public const int FloorRewardsDoneWord = 1306;
    public const int NoFloorRewardWord = 1328;

    public void RefreshDailyReward()
    {
        var d = GameDataMgr.Instance.gameData;
        var claimable = DailyClaimable(d);
        LabUi.Usable(btn_daily, btn_daily_gray, claimable);
        LabUi.SetText(daily_tip, WordTranslation.GetWord(claimable ? DailyTipWord : DailyTakenWord));
        LabUi.Show(light, claimable);
        LabUi.SetText(daily_count, "x" + d.lab_today_floor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Pays today's dog tags once: a tap on a button left usable after the claim pays nothing.</summary>
    public void OnDailyClick()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        if (!DailyClaimable(d)) return;
        var goods = Global.Instance
            ? Global.Instance.RandomEquipMaterial(DogTagGoods, d.lab_today_floor)
            : [new GoodsDat(DogTagGoods, d.lab_today_floor, 1)];
        d.lab_reward_daily = GlobalManager.today;
        TaskRewards.Grant(goods);
        mgr.Save(false);
        RefreshDailyReward();
    }

    public void RefreshFloorReward()
    {
        var d = GameDataMgr.Instance.gameData;
        if (NextFloorReward(d) is not { } row)
        {
            AllFloorRewardsTaken(FloorRewardsDoneWord);
            return;
        }
        LabUi.Show(floor_rewards, true);
        LabUi.Show(btn_reward_floor, true);
        ShowFloorGoods(floor_reward_1, row.layer_reward);
        ShowFloorGoods(floor_reward_2, row.layer_reward2);
        LabUi.SetText(floor_reward_text, WordTranslation.Format(WordTranslation.GetWord(FloorRewardWord), row.arrive_layer));
        var reached = d.lab_floor >= row.arrive_layer;
        if (floor_reward_1) floor_reward_1.RefreshLight(reached);
        if (floor_reward_2) floor_reward_2.RefreshLight(reached);
        if (btn_reward_floor) btn_reward_floor.interactable = reached;
    }

    /// <summary>Pays the next floor reward once its floor was reached; the claim goes on to the next row.</summary>
    public void OnRewardFloorClick()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        if (NextFloorReward(d) is not { } row)
        {
            AllFloorRewardsTaken(NoFloorRewardWord);
            DataSeams.Screens.Toast(NoFloorRewardWord);
            return;
        }
        if (d.lab_floor < row.arrive_layer) return;
        var goods = new List<GoodsDat>();
        foreach (var entry in new[] { row.layer_reward, row.layer_reward2 })
            if (LabRules.TryEntry(entry, out var id, out var count)) goods.Add(new GoodsDat(id, count, 1));
        d.lab_reward_floor++;
        TaskRewards.Grant(TaskRewards.Draw(goods));
        RefreshFloorReward();
        mgr.Save(false);
    }

    /// <summary>The next row of the floor table to claim, or none when every row was claimed.</summary>
    public static layerConfig NextFloorReward(GameData d)
    {
        var table = ConfigLoadMgr.layerConfigMgr;
        return d.lab_reward_floor >= 0 && d.lab_reward_floor < table.list.Count ? table.GetData(d.lab_reward_floor + 1) : null;
    }

    public static bool DailyClaimable(GameData d) => d.lab_reward_daily < GlobalManager.today;

    private void AllFloorRewardsTaken(int word)
    {
        LabUi.Show(floor_rewards, false);
        LabUi.Show(btn_reward_floor, false);
        if (!floor_reward_text) return;
        floor_reward_text.text = WordTranslation.GetWord(word);
        var at = floor_reward_text.transform.localPosition;
        floor_reward_text.transform.localPosition = new Vector3(0f, at.Y, at.Z);
    }

    private static void ShowFloorGoods(LabFloorReward cell, string entry)
    {
        if (!cell) return;
        var parts = (entry ?? "").Split(',');
        cell.ShowReward(parts[0], parts.Length > 1 ? parts[1] : "");
    }
}
