/*
 * Passes requests from the shared screens on to the hero, equipment and box screens through their
 * static instances. Each method looks its target up at call time and holds no state. When the
 * target is absent the request is dropped, except that a new hero is logged.
 */
#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Equipment;
using Game.Meta.Heroes;
using Game.Meta.Shop;
using Game.Meta.Widgets;
using UI3 = Game.Core.UI.UI3;

namespace Game.Meta;

/// <summary>The hero, equipment and store screens' answers to the shared screens.</summary>
public sealed class MetaScreens : IMetaScreens
{
    public void CloseHeroScreen()
    {
        var panels = UIMgr.Instance ? UIMgr.Instance.ui : null;
        // Goes through the screen's own back handler, and only while its panel is active, so a
        // call with the panel closed does nothing.
        if (panels?.panel_uihero && panels.panel_uihero.activeSelf && UIHero.Instance) UIHero.Instance.BtBackCallback();
    }

    public void ShowMaterialIntro(GoodsDat goods)
    {
        if (UIMaterialIntro.Instance) UIMaterialIntro.Instance.Init(goods);
    }

    public void ShowEquipProperty(EquipDat equip)
    {
        // EquipItem passes the same true for look-only cells and false for the others.
        if (UIEquipProperty.Instance) UIEquipProperty.Instance.Show(equip, true);
    }

    public void PlayEquipUseParticle()
    {
        if (UIWeapon.Instance) UIWeapon.Instance.EquipUseParticle();
    }

    public void MoveBoxGrid(Vector3 position)
    {
        var box = UIBoxOpen.Instance;
        if (box && box.grid) box.grid.localPosition = position;
    }

    public void ShowNewHeroPrompt(RoleConfig hero)
    {
        if (UINewHeroPrompt.Instace) UINewHeroPrompt.Instace.Show(hero);
        else Log.Info($"new hero prompt: {hero.id} (no prompt yet)");
    }

    /// <summary>
    /// The first match wins: prompt, then skins, then hero page. A prompt with a negative id is
    /// passed over; -1 means none is showing.
    /// </summary>
    public int OwnedHeroOnShow()
    {
        var prompt = UINewHeroPrompt.Instace;
        if (prompt && prompt.gameObject.activeSelf && prompt.heroIdCache >= 0) return prompt.heroIdCache;
        var skins = UIHeroSkin.Instance;
        if (skins && skins.gameObject.activeSelf) return skins.heroIdCache;
        var heroes = UIHero.Instance;
        return heroes && heroes.gameObject.activeSelf ? heroes.heroIdCache : -1;
    }
}
