#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Meta.Heroes;

/// <summary>What the hero screen does to the hero it acts on: level it up, break it through, open its skins,
/// and go back selecting it.</summary>
public partial class UIHero
{
    public const string LevelUpSound = "levelup";
    public const string LevelUpEvent = "act_cultivate_hero_levelup";
    public const int HeroLevelUpTask = 110;
    public const int HeroLevelNewbieTask = 1;
    public const int LackOfBreachWord = 1344;

    /// <summary>Levels the hero up for coins and ordinary dog tags; a shortage of either shows its toast and
    /// spends nothing. There is no level limit.</summary>
    public void BtUpgradeCallback()
    {
        var mgr = Mgr;
        var d = Record;
        var hero = _heroIdCache;
        var lv = d.RoleLvGet(hero);
        // A hero not owned, or a level that waits for its breakthrough, is not levelled by a stray tap.
        if (!mgr.HadHero(hero) || BreachPending(hero, lv)) return;
        var coins = upgradeCoinPrice(lv);
        var dogTags = upgradeDogTagPrice(lv);
        if (mgr.LackOfCoin(coins, true) || mgr.LackOfDogTag(dogTags, true)) return;
        PlayUpgrade();
        mgr.CheckCoin(d.coin - coins);
        mgr.CheckDogTag(d.dogTag - dogTags);
        d.RoleLvSet(hero, lv + 1);
        RefreshProperty(hero);
        if (TaskMgr.Instance)
        {
            TaskMgr.Instance.TaskEvent(HeroLevelUpTask, 1);
            TaskMgr.Instance.NewbieTaskEvent(HeroLevelNewbieTask, lv + 1);
        }
        mgr.Save(false);
        StatisticalMgr.CustomEvent(LevelUpEvent, "day", Text(mgr.GameDay()), "chapter", Text(d.unlockChapter),
            "stage", Text(d.passFloor), "hero_id", Text(hero), "hero_level", Text(lv + 1));
    }

    /// <summary>Breaks the hero through at the level that asks for it, paying only breakthrough dog tags; too few
    /// shows word 1344 and spends nothing.</summary>
    public void BtBreachCallback()
    {
        var mgr = Mgr;
        var d = Record;
        var hero = _heroIdCache;
        var lv = d.RoleLvGet(hero);
        if (!mgr.HadHero(hero) || !BreachPending(hero, lv)) return;
        if (d.DogTagCount_breach(_dogTagGoodsID_breach) < _dogTagPrice_breach)
        {
            DataSeams.Screens.Toast(LackOfBreachWord);
            return;
        }
        PlayUpgrade();
        mgr.GetGoods(new GoodsDat(_dogTagGoodsID_breach, -_dogTagPrice_breach, 1));
        d.RoleBreachLvSet(hero, lv);
        Show(objUpgrade, true);
        RefreshProperty(hero);
        mgr.Save(false);
    }

    /// <summary>Leaves the screen with the last owned hero shown selected.</summary>
    public void BtBackCallback()
    {
        if (GameDataMgr.Instance) Record.roleID = _heroIdCache;
        gameObject.SetActive(false);
    }

    /// <summary>Opens the skins of the hero the screen acts on.</summary>
    public void BtSkinCallback()
    {
        var row = ConfigLoadMgr.roleConfigMgr.GetData(_heroIdCache);
        if (row != null && UIHeroSkin.Instance) UIHeroSkin.Instance.Show(row);
    }

    /// <summary>Whether the hero at that level waits for a breakthrough.</summary>
    public static bool BreachPending(int heroId, int lv) =>
        ConfigLoadMgr.heroBreachMgr.GetData(lv) != null && GameDataMgr.Current.gameData.RoleBreachLvGet(heroId) < lv;

    private void PlayUpgrade()
    {
        if (particleUpgrade) particleUpgrade.Play();
        if (AudioMgr.instance) AudioMgr.instance.Play(LevelUpSound);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
