/*
 * Fills the cell from its config row in Init and keeps that row, which a tap then hands to the
 * energy dialog.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.Meta.Shop;

/// <summary>An energy pack, listed under the coin packs of the diamond tab: a tap opens the energy dialog.</summary>
public class EnergyItem : Behaviour
{
    public Button? self;
    public Text? count;
    public Text? price;
    public Text? tip;
    public Image? icon;
    public IAPEnergyConfig? _config;

    protected override void OnCreate()
    {
        if (self) self.onClick.AddListener(Click);
    }

    public void Init(IAPEnergyConfig row)
    {
        // Kept for Click, which does nothing until a row is set.
        _config = row;
        if (count) count.text = row.count.ToString(CultureInfo.InvariantCulture);
        if (price) price.text = row.price.ToString(CultureInfo.InvariantCulture);
        if (tip) tip.text = WordTranslation.GetWord(row.tip_wordId);
        if (icon && Global.Instance)
        {
            icon.sprite = Global.Instance.GetSprite(row.icon);
            icon.SetNativeSize();
        }
    }

    public void Click()
    {
        var dialog = UIEnergyBuy.Instance;
        // A dialog already open is left alone, so a second tap cannot replace the pack it shows.
        if (_config == null || !dialog || dialog.gameObject.activeSelf) return;
        dialog.Init(_config);
    }
}
