/*
 * Binds one BloodBarConfig row to a cell and answers the base class's questions from that row and
 * the player's record. Set stores the row and paints the cell; taps, purchases and videos then run
 * through ECosmeticItem, which calls back into Grant and Select here.
 */
#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Meta.Heroes;

/// <summary>One HP-bar style on the skin screen: its background and fill, put in use by a tap once owned.</summary>
public class EHeroItem_bloodBar : ECosmeticItem
{
    private BloodBarConfig? _config;
    public Image? icon_bg;
    public Image? icon_fg;

    public BloodBarConfig? config { get => _config; set => _config = value; }

    public override int Id => _config?.id ?? -1;

    protected override int Currency => _config?.currency ?? NotSold;

    protected override int Price => _config?.price ?? 0;

    protected override int NameWord => _config?.name_wordId ?? 0;

    public override bool InUse => _config != null && GameDataMgr.Current.gameData.bloodBarID == _config.id;

    protected override int VideoEvent => _config?.id switch { 1 => 64, 4 => 65, 3 => 66, 2 => 67, 5 => 68, _ => 0 };

    public void Set(ToggleGroup? group, BloodBarConfig row, UIHeroSkin screen)
    {
        // Stored before SetCommon, which reads Currency, Price and NameWord through this field;
        // set later, the cell would show the previous row or the defaults.
        _config = row;
        SetCommon(group, screen);
        SetSprite(icon_bg, row.icon_bg);
        SetSprite(icon_fg, row.icon_fg);
        SelectWhenInUse();
    }

    public override void RefreshState()
    {
        if (_config != null) RefreshStyleState(GameDataMgr.Current.HadBloodBar(_config.id));
    }

    public override void BtSelectCallback()
    {
        if (_config != null && _uiHeroSkin && !InUse) _uiHeroSkin.SelectBloodBar(_config);
    }

    protected override void Grant()
    {
        if (_config != null) GameDataMgr.Current.UnlockBloodBar(_config.id);
    }

    protected override void Select()
    {
        // Unlike a tap, this has no InUse test, so SelectWhenInUse can hand the screen the row
        // already in use.
        if (_config != null && _uiHeroSkin) _uiHeroSkin.SelectBloodBar(_config);
    }
}
