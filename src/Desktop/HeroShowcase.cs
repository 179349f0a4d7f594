using System.Collections;
using Engine;
using Game.Core.Data;
using Game.Lobby;
using Game.Meta.Equipment;
using Game.Meta.Heroes;

namespace Desktop;

/// <summary>
/// The developer switch's way to the hero screens: the player is given coins, dog tags, diamonds and skin chips
/// and a gift skin, the menu turns to the hero page, and the screen asked for opens as play opens it: the hero
/// button, then the skin button and a tab, or a hero bought for diamonds for the new-hero prompt.
/// </summary>
internal sealed class HeroShowcase : Behaviour
{
    private DevScreen _screen;

    /// <summary>Whether the switch's screen is one of the hero screens.</summary>
    public static bool Opens(DevScreen screen) => screen is >= DevScreen.Heroes and <= DevScreen.NewHero;

    /// <summary>Gives the showcase and opens the screen, over the frames it takes.</summary>
    public static void Open(DevScreen screen)
    {
        var go = new GameObject("HeroShowcase");
        var showcase = go.AddComponent<HeroShowcase>();
        showcase._screen = screen;
        showcase.StartSequence(showcase.Run());
    }

    private IEnumerator Run()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        mgr.CheckCoin(d.coin + 20000);
        mgr.CheckDogTag(d.dogTag + 200);
        mgr.CheckDiamond(d.diamond + 2000);
        d.skinChips += 300;
        mgr.UnlockSkin(6);
        if (UIMain.Instance) UIMain.Instance.JumpToHero();
        yield return Wait.ForRealSeconds(0.6f);
        if (UIWeapon.Instance) UIWeapon.Instance.BtRoleCallback();
        yield return null;
        var heroes = UIHero.Instance;
        if (!heroes)
        {
            Console.Error.WriteLine("--show: the hero screen is not there");
            yield break;
        }
        // A flick on the model: it turns about 135 degrees and comes to rest.
        if (_screen == DevScreen.Heroes && heroes.GetComponentInChildren<ClickModelCtrl>() is { } spin)
            spin.OnDrag(new Engine.PointerEventData { delta = new System.Numerics.Vector2(50f, 0f) });
        if (_screen == DevScreen.NewHero)
        {
            foreach (var cell in heroes.items)
                if (cell && cell.config?.id == 1) cell.BtBuyCallback();
        }
        else if (_screen != DevScreen.Heroes)
        {
            heroes.BtSkinCallback();
            yield return null;
            var skins = UIHeroSkin.Instance;
            if (skins && skins.toggle_bar && _screen == DevScreen.HpBars) skins.toggle_bar.isOn = true;
            if (skins && skins.toggle_footprint && _screen == DevScreen.Footprints) skins.toggle_footprint.isOn = true;
        }
        Destroy(gameObject);
    }
}
