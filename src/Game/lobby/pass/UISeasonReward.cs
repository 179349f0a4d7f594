/*
 * Previews the paid rewards that the player's current season level covers, without granting
 * anything. Refresh reads the level and paid progress, fills the cells from the lowest row upward
 * and hides the ones left over. The buy button starts the purchase through PassStore and closes
 * the screen, and the title goods come from UISeasonCard's list.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;

namespace Game.Lobby.Pass;

/// <summary>
/// The paid track's preview: the season's show goods and the paid rewards of the rows reached and not yet taken
/// (from row 1 before the purchase), so a player sees what buying the paid track pays at once.
/// </summary>
public class UISeasonReward : Behaviour, UIBase
{
    public static UISeasonReward Instance;

    public Button btClose;
    public Button btBuy;
    public GoodsItem[] titleGoods = [];
    public GoodsItem[] cells = [];

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btBuy) btBuy.onClick.AddListener(BtBuyCallback);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        TaskRewards.Show(btBuy, !d.haveGiftRoll_svip);
        for (var i = 0; i < titleGoods.Length && i < UISeasonCard.rewardShow.Length; i++)
            if (titleGoods[i]) titleGoods[i].Set(new GoodsDat(UISeasonCard.rewardShow[i], 0, 1));
        // With the track owned, progress 4 and level 6 list rows 4, 5 and 6; without it, rows 1 to
        // 6. At level 0 nothing is listed.
        var first = d.haveGiftRoll_svip ? d.getProgress_svipGiftRoll : 1;
        var cell = 0;
        for (var id = first; id <= d.seasonLv && cell < cells.Length; id++)
        {
            var row = ConfigLoadMgr.giftRollConfigMgr.GetData(id);
            if (row == null) break;
            if (!cells[cell]) continue;
            // An earlier Refresh may have hidden this cell.
            cells[cell].gameObject.SetActive(true);
            cells[cell].Set(new GoodsDat(row.goodsId_svip, row.count_svip, 1));
            cell++;
        }
        for (; cell < cells.Length; cell++)
            if (cells[cell]) cells[cell].gameObject.SetActive(false);
    }

    public void BtBuyCallback()
    {
        PassStore.Buy(PassStore.SeasonPassProduct);
        // Closes without looking at how the purchase went.
        Close();
    }

    public void BtCloseCallback() => Close();

    public void Close()
    {
        // Without a manager the screen destroys its own object, so closing still works.
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
