using System.Globalization;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;

namespace Game.Lobby.Lab;

/// <summary>
/// The rank panel's footer: the player's rank of last week's ranking, its medal, the tier's rewards and the
/// collect button, usable once a week. The player collects the tier the server's own row names.
/// </summary>
public class LabSelfRewards : Behaviour
{
    public const int CollectedWord = 20268;
    public const int CollectWord = 20266;
    public const int JustCollectedWord = 830;
    public const int NoRewardWord = 20940;

    public Text ran;
    public GameObject ran_1_bg;
    public GameObject ran_2_bg;
    public GameObject ran_3_bg;
    public LabRewardItem reward_1;
    public LabRewardItem reward_2;
    public LabRewardItem reward_3;
    public List<LabRewardItem> reward_list = [];
    public Button btn_collect;
    public GraySprite btn_collect_gray;
    public Text btn_collect_text;
    public string[] rewards = [];

    protected override void OnCreate() => LabUi.Wire(btn_collect, OnCollectClick);

    /// <summary>Shows the player's own row: medal, rank, the tier's rewards and whether this week's is taken.</summary>
    public void ShowReward(LabRankData own)
    {
        LabUi.Show(gameObject, true);
        var rank = own?.rank ?? -1;
        LabUi.Show(ran_1_bg, rank == 1);
        LabUi.Show(ran_2_bg, rank == 2);
        LabUi.Show(ran_3_bg, rank == 3);
        LabUi.SetText(ran, rank.ToString(CultureInfo.InvariantCulture));
        rewards = LabRules.Entries(LabRules.TierRow(rank)?.reward);
        ShowRewards();
        var week = LabRules.WeekIndex(GlobalManager.today);
        var taken = week < 0 || week < GameDataMgr.Instance.gameData.lab_reward_week;
        LabUi.Usable(btn_collect, btn_collect_gray, !taken);
        LabUi.SetText(btn_collect_text, WordTranslation.GetWord(taken ? CollectedWord : CollectWord));
    }

    /// <summary>One entry in the middle, two on the sides, three in order; more than three show the first three.
    /// Without rewards the icons and the collect button hide.</summary>
    public void ShowRewards()
    {
        var icons = Icons();
        var n = rewards?.Length ?? 0;
        var slots = n switch
        {
            0 => [],
            1 => [-1, 0, -1],
            2 => [0, -1, 1],
            _ => new[] { 0, 1, 2 },
        };
        for (var i = 0; i < icons.Count; i++)
        {
            var entry = i < slots.Length ? slots[i] : -1;
            LabUi.Show(icons[i], entry >= 0);
            if (entry >= 0 && icons[i]) icons[i].Show(rewards[entry]);
        }
        LabUi.Show(btn_collect, n > 0);
    }

    /// <summary>Collects this week's tier once: the week is marked, the goods granted and shown, the record saved.</summary>
    public void OnCollectClick()
    {
        if (rewards == null || rewards.Length == 0)
        {
            DataSeams.Screens.Toast(WordTranslation.GetWord(NoRewardWord));
            return;
        }
        var mgr = GameDataMgr.Instance;
        var week = LabRules.WeekIndex(GlobalManager.today);
        if (week < 0 || week < mgr.gameData.lab_reward_week) return;
        var goods = new List<GoodsDat>();
        foreach (var entry in rewards)
            if (LabRules.TryEntry(entry, out var id, out var count)) goods.Add(new GoodsDat(id, count, 1));
        LabUi.Usable(btn_collect, btn_collect_gray, false);
        LabUi.SetText(btn_collect_text, WordTranslation.GetWord(JustCollectedWord));
        mgr.gameData.lab_reward_week = week + 1;
        TaskRewards.Grant(TaskRewards.Draw(goods));
        mgr.Save(false);
    }

    private List<LabRewardItem> Icons() => reward_list is { Count: > 0 } ? reward_list : [reward_1, reward_2, reward_3];
}
