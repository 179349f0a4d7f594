using System.Globalization;

/// <summary>
/// Stand-in of the goods cell until it is built: an icon by the goods' or the equipment's icon name and its
/// count ("x" + count) or, for one piece of equipment, its level.
/// </summary>
public class GoodsItem : Behaviour
{
    public Image icon;
    public Text textCount;

    /// <summary>The entry the cell shows.</summary>
    public GoodsDat dat;

    public void Set(GoodsDat goods)
    {
        if (goods == null) return;
        var isEquip = goods.goodId.ToString(CultureInfo.InvariantCulture).StartsWith('2');
        var iconName = isEquip ? ConfigLoadMgr.equipConfigMgr.GetData(goods.goodId)?.icon : ConfigLoadMgr.goodsConfigMgr.GetData(goods.goodId)?.icon;
        if (iconName == null) return;
        dat = goods;
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(iconName);
        if (!textCount) return;
        textCount.text = isEquip && goods.count <= 1 ? "lv." + Decimal(goods.lv)
            : goods.count > 0 ? "x" + Decimal(goods.count) : "";
    }

    /// <summary>One line naming an entry and its count, as the goods dialog lists it.</summary>
    public static string Describe(GoodsDat goods)
    {
        var isEquip = goods.goodId.ToString(CultureInfo.InvariantCulture).StartsWith('2');
        var word = isEquip ? ConfigLoadMgr.equipConfigMgr.GetData(goods.goodId)?.name_wordId ?? 0 : ConfigLoadMgr.goodsConfigMgr.GetData(goods.goodId)?.name_wordId ?? 0;
        var name = WordTranslation.GetWord(word);
        if (name.Length == 0) name = "#" + Decimal(goods.goodId);
        return name + " x" + Decimal(goods.count);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
