using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby.Tasks;

/// <summary>
/// The daily gift: one bundle that grows with the player level, paid once a day for a rewarded video. The
/// bundle is granted as listed (its materials are not drawn); a gift already taken today pays nothing.
/// </summary>
public class UIGift : Behaviour, UIBase
{
    public const string VideoPlacement = "iaa_ad011";
    public const int GiftEvent = 54;
    public const int GiftTaskKind = 701;
    public static readonly int[] MaterialIds = [1006, 1007, 1008, 1009, 1066, 1067, 1068];

    public static UIGift Instance;

    public GameObject btClose;
    public GameObject btGet;
    public GoodsItem goodsItem;
    public Transform goodsParent;

    private readonly List<GoodsDat> _goodsList = [];

    /// <summary>The bundle as the screen last built it.</summary>
    public IReadOnlyList<GoodsDat> goodsList => _goodsList;

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        if (btGet) PointerEventForwarder.Get(btGet).onPointerClick += _ => BtGetCallback();
        if (goodsItem) goodsItem.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The bundle at a player level: sweep ticket, diamonds, coins and the seven materials.</summary>
    public static List<GoodsDat> Bundle(int level)
    {
        var list = new List<GoodsDat>
        {
            new(1069, 1, 1),
            new(1002, level + 30, 1),
            new(1001, level * 500 + 1200, 1),
        };
        foreach (var id in MaterialIds) list.Add(new GoodsDat(id, level + 3, 1));
        return list;
    }

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        _goodsList.Clear();
        _goodsList.AddRange(Bundle(GameDataMgr.Instance.gameData.userLv));
        if (!goodsParent || !goodsItem) return;
        foreach (var child in goodsParent.Children())
            if (child != goodsItem.transform) Destroy(child.gameObject);
        foreach (var goods in _goodsList)
        {
            var cell = GameObject.Instantiate(goodsItem.gameObject, goodsParent).GetComponent<GoodsItem>();
            cell.gameObject.SetActive(true);
            cell.Set(goods);
        }
    }

    public void BtGetCallback()
    {
        if (GameDataMgr.Instance && !GameDataMgr.Instance.gameData.gift_geted && AdsMgr.Instance)
            AdsMgr.Instance.OpenAds_Video(VideoCallback, VideoPlacement);
    }

    /// <summary>A watched video pays the bundle, once a day, and closes the screen; a video that ended early
    /// changes nothing.</summary>
    public void VideoCallback(bool rewarded)
    {
        var mgr = GameDataMgr.Instance;
        if (!rewarded || !mgr || mgr.gameData.gift_geted) return;
        var goods = _goodsList.Count > 0 ? new List<GoodsDat>(_goodsList) : Bundle(mgr.gameData.userLv);
        mgr.GetGoods(goods);
        UIGoodsPrompt.Show(goods);
        mgr.gameData.gift_geted = true;
        if (this) TaskJumps.Close(gameObject);
        GameDataMgr.eventGiftGet.SendEvent();
        World.Service<IOnlineLink>()?.NumberedEvent(GiftEvent, false);
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(GiftTaskKind, 1);
        mgr.Save(false);
    }

    public void BtCloseCallback() => TaskJumps.Close(gameObject);

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
