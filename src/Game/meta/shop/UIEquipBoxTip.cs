/*
 * Fills a row of goods cells from a fixed list of equipment ids when Refresh is called; creating
 * the panel only registers it and wires the close button. Closing destroys the panel instead of
 * hiding it.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Meta.Shop;

/// <summary>The ten-chest showcase: the pieces ten obsidian chests can hold, from the store's ten-chest info
/// button.</summary>
public class UIEquipBoxTip : Behaviour, UIBase
{
    /// <summary>
    /// This list is separate from the pools UIBoxOpen draws from, so a change to one does not reach
    /// the other. Its order is the order of the cells.
    /// </summary>
    public static readonly int[] equips =
    [
        2243, 2248, 2241, 2293, 2298, 2004, 2010, 2016, 2022, 2040, 2064, 2174, 2190, 2217, 2046, 2070, 2182, 2198, 2225,
        2256, 2264, 2272, 2280, 2288, 2028, 2034, 2052, 2058, 2076, 2082, 2088, 2094,
    ];

    public static UIEquipBoxTip? Instance;

    public GoodsItem[] goodsPool = [];
    public Button? btClose;

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Cell i shows id i. The list has 32 ids, so with 40 cells the last 8 are hidden, and with
    /// fewer than 32 the remaining ids are not shown.
    /// </summary>
    public void Refresh()
    {
        for (var i = 0; i < goodsPool.Length; i++)
        {
            var cell = goodsPool[i];
            if (!cell) continue;
            var shown = i < equips.Length;
            cell.gameObject.SetActive(shown);
            if (shown) cell.Set(new GoodsDat(equips[i], 1, 1));
        }
    }

    public void BtCloseCallback()
    {
        // UIMgr is the UI3 manager here, through the alias above; without one the panel destroys
        // itself.
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
