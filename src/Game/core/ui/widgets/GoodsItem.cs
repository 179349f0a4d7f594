using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Core.UI.Widgets;

/// <summary>
/// The goods cell: one icon with its frame and a count or level, for a goods entry or an equipment piece.
/// A tap opens the item's details: the goods info popup, or the equipment screen in look-only mode.
/// </summary>
public class GoodsItem : Behaviour
{
    public const float EquipScale = 0.78f;

    public Image icon;
    public Image skillBg;
    public Image goodsBg;
    public Image goodsFg;
    public Text count;
    public Sprite initSprite;
    private GoodsDat _dat;
    public int tempId;

    private bool _initSpriteKept;

    /// <summary>The entry the cell shows; none for cells filled by picture only.</summary>
    public GoodsDat dat
    {
        get => _dat;
        set => _dat = value;
    }

    protected override void OnStart()
    {
        KeepInitSprite();
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtClickCallback();
    }

    /// <summary>Shows a goods entry or an equipment piece. An id with a goods row is goods even when it begins
    /// with 2; an id with neither row leaves the pictures as they are.</summary>
    public void Set(GoodsDat p_dat)
    {
        KeepInitSprite();
        _dat = p_dat;
        if (p_dat == null) return;
        if (skillBg) skillBg.enabled = false;
        if (goodsBg) goodsBg.enabled = true;
        if (goodsFg) goodsFg.gameObject.SetActive(false);
        var goods = ConfigLoadMgr.goodsConfigMgr.GetData(p_dat.goodId);
        if (goods != null) SetGoods(goods, p_dat);
        else if (IsEquip(p_dat.goodId)) SetEquip(p_dat);
    }

    /// <summary>Shows a picture with "x" and the count, or no count for 0 or less; the entry is kept.</summary>
    public void Set(Sprite sprite, int p_count)
    {
        if (icon)
        {
            icon.sprite = sprite;
            icon.SetNativeSize();
        }
        if (count) count.text = p_count > 0 ? "x" + Decimal(p_count) : "";
    }

    /// <summary>A tap: the details of the entry, when the cell shows one.</summary>
    public void BtClickCallback()
    {
        if (_dat == null) return;
        if (!IsEquip(_dat.goodId))
        {
            World.Service<IMetaScreens>()?.ShowMaterialIntro(_dat);
            return;
        }
        World.Service<IMetaScreens>()?.ShowEquipProperty(new EquipDat(_dat.goodId, 1));
    }

    /// <summary>Whether a goods id names an equipment piece (its decimal text begins with 2).</summary>
    public static bool IsEquip(int goodsId) => goodsId.ToString(CultureInfo.InvariantCulture).StartsWith('2');

    private void SetGoods(GoodsConfig row, GoodsDat p_dat)
    {
        if (goodsBg) goodsBg.sprite = initSprite;
        if (count) count.text = p_dat.count != 0 ? "x" + Decimal(p_dat.count) : "";
        if (!icon) return;
        icon.sprite = AtlasSprite(row.icon);
        icon.SetNativeSize();
        icon.transform.localScale = Vector3.One;
    }

    private void SetEquip(GoodsDat p_dat)
    {
        if (count) count.text = p_dat.count >= 2 ? "x" + Decimal(p_dat.count) : "lv." + Decimal(p_dat.lv);
        var row = ConfigLoadMgr.equipConfigMgr.GetData(p_dat.goodId);
        if (row == null)
        {
            Log.Warning($"goods cell: equipment {p_dat.goodId} has no equipment row");
            return;
        }
        if (goodsFg) goodsFg.gameObject.SetActive(true);
        var global = Global.Instance;
        if (goodsBg && global) goodsBg.sprite = global.EquipBorder(row, 0);
        if (goodsFg && global) goodsFg.sprite = global.EquipBorder(row, 1);
        if (icon) icon.sprite = AtlasSprite(row.icon);
        foreach (var image in new[] { goodsFg, goodsBg, icon })
        {
            if (!image) continue;
            image.transform.localScale = new Vector3(EquipScale);
            image.SetNativeSize();
        }
    }

    // The cell's own background is kept the first time it is needed, before any entry changed it, so that a
    // cell filled in the frame it was made still gets its own background back when it later shows goods.
    private void KeepInitSprite()
    {
        if (_initSpriteKept) return;
        _initSpriteKept = true;
        if (goodsBg && initSprite == null) initSprite = goodsBg.sprite;
    }

    private static Sprite AtlasSprite(string name) => Global.Instance ? Global.Instance.GetSprite(name) : null;

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
