/*
 * Fills one list cell from a fund row and pays that row on a tap. UILevelFunds calls Set with the
 * row, and RefreshCellView runs Set again on the row kept, so the cell follows changes in the
 * player record. SelfCallback checks the record itself instead of relying on the claim tip, then
 * pays, redraws through Set and saves.
 */
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;

namespace Game.Lobby.Pass;

/// <summary>One fund row: the level it asks for, the player's level on its bar, its diamonds, and the claim tip
/// or the claimed mask once the funds are bought and the level is reached.</summary>
public class UIPart_funds : ListViewCell
{
    public const int NotBoughtWord = 1481;
    public const int ReachWord = 1482;
    public const string GreyBar = "bar_b_lvc";
    public const string GreenBar = "bar_g_lvc";

    public Button btSelf;
    public Text textLv;
    public Text textTip;
    public Text textBar;
    public Image imageBar;
    public GoodsItem goodsItem;
    public GameObject getTip;
    public GameObject goodsMask;

    private int _targetUserLv;
    private GradeFund _fundConfig;

    public GradeFund fundConfig => _fundConfig;

    protected override void OnCreate()
    {
        if (btSelf) btSelf.onClick.AddListener(SelfCallback);
    }

    public override void RefreshCellView()
    {
        // A cell that has not been given a row yet has nothing to redraw.
        if (_fundConfig != null) Set(_fundConfig);
    }

    public void Set(GradeFund row)
    {
        // Kept for later redraws and for the tap, so a cell given another row pays that one.
        _fundConfig = row;
        _targetUserLv = row.level;
        var d = GameDataMgr.Instance.gameData;
        var level = row.level.ToString(CultureInfo.InvariantCulture);
        if (textLv) textLv.text = level;
        if (textTip) textTip.text = WordTranslation.Format(WordTranslation.GetWord(ReachWord), row.level);
        if (textBar) textBar.text = d.userLv.ToString(CultureInfo.InvariantCulture) + "/" + level;
        // The cast avoids whole-number division, and Max keeps a level of 0 from dividing by zero.
        // Level 6 of 20 fills 0.3; level 25 of 20 would be 1.25 and is capped at 1.
        if (imageBar) imageBar.fillAmount = Math.Min(1f, (float)d.userLv / Math.Max(1, row.level));
        if (goodsItem) goodsItem.Set(new GoodsDat(1002, row.diamondCount, 1));
        var open = d.enableLevelFunds == 1 && d.userLv >= _targetUserLv;
        if (imageBar && Global.Instance) imageBar.sprite = Global.Instance.GetSprite(open ? GreenBar : GreyBar);
        var claimed = d.levelFundsGeted.Contains(row.id);
        TaskRewards.Show(getTip, open && !claimed);
        // While the row is not open, both the tip and the mask stay hidden.
        TaskRewards.Show(goodsMask, open && claimed);
    }

    /// <summary>A tap: the row's diamonds, once, with the funds bought and the level reached.</summary>
    public void SelfCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || _fundConfig == null) return;
        var d = mgr.gameData;
        // Only missing funds get a message; a row already taken or not reached ignores the tap
        // silently.
        if (d.enableLevelFunds != 1)
        {
            DataSeams.Screens.Toast(NotBoughtWord);
            return;
        }
        if (d.levelFundsGeted.Contains(_fundConfig.id) || d.userLv < _fundConfig.level) return;
        // Stored by row id before the redraw, since Set reads this list to swap the tip for the
        // mask.
        d.levelFundsGeted.Add(_fundConfig.id);
        var paid = new GoodsDat(1002, _fundConfig.diamondCount, 1);
        mgr.GetGoods(paid);
        UIGoodsPrompt.Show([paid]);
        Set(_fundConfig);
        mgr.Save(false);
    }
}
