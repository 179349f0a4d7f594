using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;

namespace Game.Lobby.Pass;

/// <summary>
/// One row of the season pass: its number, the free reward below and the paid reward above, each with its lock,
/// claim tip and claimed mark. A track's rewards are taken in row order only, so a tap pays only the row the
/// track's progress points at, once it is reached.
/// </summary>
public class EGiftRollItem : Behaviour
{
    public GameObject objIndexBg_light;
    public GameObject objCanGet_vip;
    public GameObject objCanGet_svip;
    public GameObject objGeted_vip;
    public GameObject objGeted_svip;
    public GameObject objLock_vip;
    public GameObject objLock_svip;
    public GameObject objVip;
    public GameObject objSvip;
    public Text textIndex;
    public Text textCount_vip;
    public Text textCount_svip;
    public Image icon_vip;
    public Image icon_svip;
    public Image equipBg_svip;
    public Image equipFg_svip;
    public Button btVip;
    public Button btSvip;

    private GiftRollConfig _giftRollConfig;
    private GoodsConfig _goodsConfig_svip;
    private GoodsConfig _goodsConfig_vip;
    private UISeasonCard _seasonCardView;

    public GiftRollConfig config => _giftRollConfig;

    protected override void OnCreate()
    {
        if (btVip) btVip.onClick.AddListener(BtVipCallback);
        if (btSvip) btSvip.onClick.AddListener(BtSvipCallback);
    }

    public void Init(GiftRollConfig row, UISeasonCard screen)
    {
        _giftRollConfig = row;
        _seasonCardView = screen;
        var d = GameDataMgr.Instance.gameData;
        _goodsConfig_svip = ConfigLoadMgr.goodsConfigMgr.GetData(row.goodsId_svip);
        _goodsConfig_vip = ConfigLoadMgr.goodsConfigMgr.GetData(row.goodsId_vip);
        ShowSide(objSvip, row.goodsId_svip, row.count_svip, _goodsConfig_svip, icon_svip, textCount_svip, true);
        ShowSide(objVip, row.goodsId_vip, row.count_vip, _goodsConfig_vip, icon_vip, textCount_vip, false);
        if (textIndex) textIndex.text = row.id.ToString(CultureInfo.InvariantCulture);
        TaskRewards.Show(objIndexBg_light, d.seasonLv >= row.id);
        TaskRewards.Show(objCanGet_vip, false);
        TaskRewards.Show(objCanGet_svip, false);
        TaskRewards.Show(objGeted_vip, false);
        TaskRewards.Show(objGeted_svip, false);
        TaskRewards.Show(objLock_vip, true);
        TaskRewards.Show(objLock_svip, true);
        if (d.haveGiftRoll_svip) SetSVip();
        SetVip();
    }

    /// <summary>The free side; each redraw moves the free progress over at most one empty row.</summary>
    public void SetVip()
    {
        var d = GameDataMgr.Instance.gameData;
        var at = ConfigLoadMgr.giftRollConfigMgr.GetData(d.getProgress_vipGiftRoll);
        if (at != null && at.goodsId_vip == SeasonPass.NoGoods) d.getProgress_vipGiftRoll += 1;
        SetTrack(d.getProgress_vipGiftRoll, objLock_vip, objCanGet_vip, objGeted_vip);
    }

    public void SetSVip() =>
        SetTrack(GameDataMgr.Instance.gameData.getProgress_svipGiftRoll, objLock_svip, objCanGet_svip, objGeted_svip);

    /// <summary>Shows a reward's icon: its goods icon, sized by the count for energy, diamonds and coins, or an
    /// equipment piece's icon inside its quality frames.</summary>
    public void SetGoods(int goodsId, int count, GoodsConfig row, Image icon)
    {
        if (!icon) return;
        if (row != null) icon.sprite = Sprite(SeasonPass.IconName(row, count));
        else if (GoodsItem.IsEquip(goodsId)) SetEquip(goodsId, icon);
        icon.SetNativeSize();
    }

    /// <summary>The free reward of this row, only while its claim tip shows.</summary>
    public void BtVipCallback()
    {
        if (!Shown(objCanGet_vip) || !SeasonPass.CanClaimVip(GameDataMgr.Instance.gameData, _giftRollConfig)) return;
        SeasonPass.ClaimVip(_giftRollConfig);
        AfterClaim();
    }

    /// <summary>The paid reward of this row, only while its claim tip shows.</summary>
    public void BtSvipCallback()
    {
        if (!Shown(objCanGet_svip) || !SeasonPass.CanClaimSvip(GameDataMgr.Instance.gameData, _giftRollConfig)) return;
        SeasonPass.ClaimSvip(_giftRollConfig);
        AfterClaim();
    }

    private void AfterClaim()
    {
        Init(_giftRollConfig, _seasonCardView);
        if (_seasonCardView) _seasonCardView.Refresh();
        GameDataMgr.eventGiftRoll.SendEvent();
        GameDataMgr.Instance.Save(false);
    }

    private void SetTrack(int progress, GameObject locked, GameObject canGet, GameObject geted)
    {
        var d = GameDataMgr.Instance.gameData;
        var id = _giftRollConfig.id;
        TaskRewards.Show(locked, d.seasonLv < id);
        if (progress == id && d.seasonLv >= id)
        {
            TaskRewards.Show(canGet, true);
        }
        else if (id < progress)
        {
            TaskRewards.Show(canGet, false);
            TaskRewards.Show(geted, true);
        }
    }

    private void ShowSide(GameObject side, int goodsId, int count, GoodsConfig row, Image icon, Text countText, bool paid)
    {
        var has = goodsId != SeasonPass.NoGoods;
        TaskRewards.Show(side, has);
        if (!has) return;
        if (paid)
        {
            TaskRewards.Show(equipBg_svip, false);
            TaskRewards.Show(equipFg_svip, false);
        }
        SetGoods(goodsId, count, row, icon);
        if (countText) countText.text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    private void SetEquip(int goodsId, Image icon)
    {
        var equip = ConfigLoadMgr.equipConfigMgr.GetData(goodsId);
        if (equip == null) return;
        icon.sprite = Sprite(equip.icon);
        if (icon != icon_svip || !Global.Instance) return;
        TaskRewards.Show(equipBg_svip, true);
        TaskRewards.Show(equipFg_svip, true);
        if (equipBg_svip) equipBg_svip.sprite = Global.Instance.EquipBorder(equip, 0);
        if (equipFg_svip) equipFg_svip.sprite = Global.Instance.EquipBorder(equip, 1);
    }

    private static bool Shown(GameObject go) => go && go.activeSelf;

    private static Sprite Sprite(string name) => Global.Instance ? Global.Instance.GetSprite(name) : null;
}
