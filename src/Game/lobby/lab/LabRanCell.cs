using System.Globalization;
using Game.Core.Services;

namespace Game.Lobby.Lab;

/// <summary>One row of the Lab rank list: medal or rank, name, floor, and the tier's name and rewards. The player's
/// own row is drawn on its own backgrounds.</summary>
public class LabRanCell : ListViewCell
{
    public const int NotRankedWord = 1299;
    public const int FloorWord = 1204;

    public Image bg;
    public Image ran_bg;
    public GameObject ran_1;
    public GameObject ran_2;
    public GameObject ran_3;
    public Text ran_label;
    public Text name_label;
    public Text floor_label;
    public Text reward_name;
    public List<LabRewardItem> reward_list = [];

    /// <summary>Fills the row. A row without a tier (not ranked, or below the last tier) shows no rewards and no tier
    /// name, rather than what the recycled cell showed before.</summary>
    public void SetData(LabRankData row)
    {
        if (row == null) return;
        var own = LabRankPanel.IsOwn(row);
        if (bg) bg.sprite = LabRankPanel.RowSprite(own, false);
        if (ran_bg) ran_bg.sprite = LabRankPanel.RowSprite(own, true);
        ShowMedal(row.rank);
        LabUi.SetText(name_label, row.username ?? "");
        LabUi.SetText(floor_label, WordTranslation.Format(WordTranslation.GetWord(FloorWord), row.lab_floor));
        LabUi.SetText(ran_label, row.rank == -1 ? WordTranslation.GetWord(NotRankedWord) : row.rank.ToString(CultureInfo.InvariantCulture));
        var tier = row.rank == -1 ? null : LabRules.TierRow(row.rank);
        ShowReward(LabRules.Entries(tier?.reward));
        LabUi.SetText(reward_name, tier == null ? "" : WordTranslation.GetWord(tier.rankNameId));
    }

    /// <summary>Icon k shows entry k while there is one and hides otherwise.</summary>
    public void ShowReward(string[] rewards)
    {
        for (var k = 0; k < reward_list.Count; k++)
        {
            var shown = rewards != null && k < rewards.Length;
            LabUi.Show(reward_list[k], shown);
            if (shown && reward_list[k]) reward_list[k].Show(rewards[k]);
        }
    }

    private void ShowMedal(int rank)
    {
        LabUi.Show(ran_1, rank == 1);
        LabUi.Show(ran_2, rank == 2);
        LabUi.Show(ran_3, rank == 3);
    }
}
