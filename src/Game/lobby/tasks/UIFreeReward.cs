using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby.Tasks;

/// <summary>
/// The free rewards the world page offers as chapters open: a piece of equipment (worn at once), an obsidian key,
/// then a gold and an obsidian key, each once per device for a rewarded video. The panel shows the one offer it
/// was opened on. An offer's taken flag is written to the device store with the claim, so an upload that fails
/// never brings the offer back.
/// </summary>
public class UIFreeReward : Behaviour
{
    public const int FreeEquip = 2020;
    public enum Section { FreeWeapon, FreeKey1, FreeKey2 }

    public GameObject btClose;
    public GameObject btGet;
    public GameObject objFreeWeapon;
    public GameObject objFreeKey1;
    public GameObject objFreeKey2;
    public GoodsItem[] weaponCells = [];
    public GoodsItem[] key1Cells = [];
    public GoodsItem[] key2Cells = [];

    private static UIFreeReward _instance;

    private readonly List<GoodsDat> _goods_weapon = [new(FreeEquip, 1, 1)];
    private readonly List<GoodsDat> _goods_key1 = [new(1005, 1, 1)];
    private readonly List<GoodsDat> _goods_key2 = [new(1004, 1, 1), new(1005, 1, 1)];

    public static UIFreeReward Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        if (btGet) PointerEventForwarder.Get(btGet).onPointerClick += _ => BtGetCallback();
    }

    protected override void OnEnable()
    {
        TaskRewards.Show(objFreeWeapon, false);
        TaskRewards.Show(objFreeKey1, false);
        TaskRewards.Show(objFreeKey2, false);
        TaskRewards.Fill(weaponCells, _goods_weapon);
        TaskRewards.Fill(key1Cells, _goods_key1);
        TaskRewards.Fill(key2Cells, _goods_key2);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the panel with exactly one of its offers.</summary>
    public static void Show(Section section)
    {
        var panel = _instance ? _instance : UIMgr.Instance?.ui.panel_uifreereward?.GetComponent<UIFreeReward>();
        if (!panel)
        {
            Log.Warning($"no free-reward panel for the {section} offer");
            return;
        }
        panel.gameObject.SetActive(true);
        TaskRewards.Show(panel.objFreeWeapon, section == Section.FreeWeapon);
        TaskRewards.Show(panel.objFreeKey1, section == Section.FreeKey1);
        TaskRewards.Show(panel.objFreeKey2, section == Section.FreeKey2);
    }

    public void BtGetCallback()
    {
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, "");
    }

    /// <summary>A watched video pays the offer shown, unless this device has taken it already.</summary>
    public void VideoCallback(bool rewarded)
    {
        var mgr = GameDataMgr.Instance;
        var local = LocalSaveMgr.Instance;
        if (!rewarded || !mgr || !local) return;
        var dat = local.localDat;
        var paid = false;
        if (Shown(objFreeWeapon) && !dat.getedFreeWeapon)
        {
            dat.getedFreeWeapon = true;
            Pay(_goods_weapon);
            WearFreeEquip(mgr);
            paid = true;
        }
        if (Shown(objFreeKey1) && !dat.getedFreeKey1)
        {
            dat.getedFreeKey1 = true;
            Pay(_goods_key1);
            paid = true;
        }
        if (Shown(objFreeKey2) && !dat.getedFreeKey2)
        {
            dat.getedFreeKey2 = true;
            Pay(_goods_key2);
            paid = true;
        }
        gameObject.SetActive(false);
        TaskJumps.RefreshWorld();
        if (!paid) return;
        local.Save();
        mgr.Save(false);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    /// <summary>The slot a piece of an equipment kind is worn in (weapon, helmet, goggles, armour, ring, gloves),
    /// or -1 for a kind the equipment screen places itself (pets).</summary>
    public static int SlotOfKind(int kind) => kind switch
    {
        1 => 0,
        5 => 1,
        6 => 2,
        2 => 3,
        7 => 4,
        3 => 5,
        _ => -1,
    };

    // The first unworn piece of the free equipment goes on at once, in the slot of its kind.
    private static void WearFreeEquip(GameDataMgr mgr)
    {
        var piece = mgr.gameData.equipDatPool.Find(p => p.equipId == FreeEquip);
        var slot = SlotOfKind(ConfigLoadMgr.equipConfigMgr.GetData(FreeEquip)?.kind ?? 1);
        if (piece != null && slot >= 0) mgr.UseEquip(piece, slot);
    }

    private static void Pay(List<GoodsDat> goods)
    {
        UIGoodsPrompt.Show(goods);
        GameDataMgr.Instance.GetGoods(goods);
    }

    private static bool Shown(GameObject go) => go && go.activeSelf;

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
