/*
 * Ties a cell to one FootprintConfig row, which Set must supply before the cell can select or
 * unlock anything. ECosmeticItem drives buying and calls Grant, then Select, then RefreshState on
 * it.
 */
#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Meta.Heroes;

/// <summary>One footprint style on the skin screen: its print, put in use by a tap once owned.</summary>
public class EHeroItem_footprint : ECosmeticItem
{
    private FootprintConfig? _config;
    public Image? icon;
    public Image? icon2;

    public FootprintConfig? config { get => _config; set => _config = value; }

    public override int Id => _config?.id ?? -1;

    protected override int Currency => _config?.currency ?? NotSold;

    protected override int Price => _config?.price ?? 0;

    protected override int NameWord => _config?.name_wordId ?? 0;

    public override bool InUse => _config != null && GameDataMgr.Current.gameData.footprintID == _config.id;

    /// <summary>
    /// VideoCallback sends this number after a rewarded video, so row 3 sends 70; an unlisted id or
    /// no row gives 0, which sends nothing.
    /// </summary>
    protected override int VideoEvent => _config?.id switch { 1 => 69, 3 => 70, 2 => 71, 4 => 72, _ => 0 };

    public void Set(ToggleGroup? group, FootprintConfig row, UIHeroSkin screen)
    {
        _config = row;
        SetCommon(group, screen);
        SetSprite(icon, row.icon);
        SetSprite(icon2, row.icon);
        SelectWhenInUse();
    }

    public override void RefreshState()
    {
        // An owned print not in use ends with its four marks hidden; one not owned shows btFree
        // when its currency is Video, otherwise btBuy.
        if (_config != null) RefreshStyleState(GameDataMgr.Current.HadFootprint(_config.id));
    }

    public override void BtSelectCallback()
    {
        if (_config != null && _uiHeroSkin && !InUse) _uiHeroSkin.SelectFootprint(_config);
    }

    protected override void Grant()
    {
        if (_config != null) GameDataMgr.Current.UnlockFootprint(_config.id);
    }

    protected override void Select()
    {
        if (_config != null && _uiHeroSkin) _uiHeroSkin.SelectFootprint(_config);
    }
}
