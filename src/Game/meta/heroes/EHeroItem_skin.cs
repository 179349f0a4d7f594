#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Meta.Heroes;

/// <summary>One skin on the skin screen: a tap tries it on (its hero selected and wearing it), buying or a video
/// gets it for an owned hero, and an owned skin of a hero not owned says the hero must come first.</summary>
public class EHeroItem_skin : ECosmeticItem
{
    public const int UnlockHeroFirstWord = 1142;
    public const string VideoSkinPlacement = "iaa_ad018";

    private RoleSkinConfig? _config;
    public Image? icon;

    public RoleSkinConfig? config { get => _config; set => _config = value; }

    public override int Id => _config?.id ?? -1;

    protected override int Currency => _config?.currency ?? NotSold;

    protected override int Price => _config?.price ?? 0;

    protected override int NameWord => _config?.name_wordId ?? 0;

    /// <summary>Worn by its hero while the screen acts on that hero.</summary>
    public override bool InUse => _config != null && _uiHeroSkin && Record.RoleSkinGet(_config.roleID) == _config.id &&
                                  _uiHeroSkin.heroIdCache == _config.roleID;

    protected override string VideoPlacement => _config?.id == 5 ? VideoSkinPlacement : "";

    protected override int VideoEvent => _config?.id switch { 5 => 61, 101 => 62, 201 => 63, _ => 0 };

    private static GameData Record => GameDataMgr.Current.gameData;

    public void Set(ToggleGroup? group, RoleSkinConfig row, UIHeroSkin screen)
    {
        _config = row;
        SetCommon(group, screen);
        if (Currency == NotSold && textGetPath) textGetPath.text = WordTranslation.GetWord(row.font);
        SetSprite(icon, row.icon);
        SelectWhenInUse();
    }

    public override void RefreshState()
    {
        if (_config == null) return;
        HideStates();
        var mgr = GameDataMgr.Current;
        var skinOwned = mgr.HadSkin(_config.id);
        var heroOwned = mgr.HadHero(_config.roleID);
        if (Record.RoleSkinGet(_config.roleID) == _config.id && skinOwned && heroOwned) Show(btSelected, true);
        else if (skinOwned)
        {
            if (heroOwned) return;
            Show(btBuy, true);
            if (btBuyImage) btBuyImage.enabled = false;
            Show(textGetPath ? textGetPath.gameObject : null, true);
            if (textGetPath) textGetPath.text = WordTranslation.GetWord(UnlockHeroFirstWord);
            Show(textPrice ? textPrice.gameObject : null, false);
            Show(iconCurrency ? iconCurrency.gameObject : null, false);
        }
        else Show(Currency == Video ? btFree : btBuy, true);
    }

    public override void BtSelectCallback()
    {
        if (_config == null || !_uiHeroSkin) return;
        if (Record.RoleSkinGet(_config.roleID) == _config.id && _uiHeroSkin.heroIdCache == _config.roleID) return;
        _uiHeroSkin.SelectSkin(_config);
    }

    // The hero comes first, before a purchase and before a video is even offered.
    protected override bool MayBuy()
    {
        if (_config == null) return false;
        if (GameDataMgr.Current.HadHero(_config.roleID)) return true;
        DataSeams.Screens.ToastPrompt("PleaseUnlockHero");
        return false;
    }

    protected override void Grant()
    {
        if (_config != null) GameDataMgr.Current.UnlockSkin(_config.id);
    }

    protected override void Select()
    {
        if (_config != null && _uiHeroSkin) _uiHeroSkin.SelectSkin(_config);
    }
}
