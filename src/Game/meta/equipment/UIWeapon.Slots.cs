#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Meta.Equipment;

/// <summary>The hero page's worn slots with their upgrade marks, the material counters and the hero's stats.</summary>
public partial class UIWeapon
{
    public const int HpWord = 145;
    public const int AttackWord = 146;
    public const int PowerWord = 474;
    public const string PowerFormat = " <color=#ffffff><size=46>{0}</size></color>";

    /// <summary>Redraws the worn slots and then the bag; nothing at all while there is no main menu. A slot shows
    /// its upgrade mark, and the menu's hero button its own, when the piece can be levelled now.</summary>
    public void EventEquipUse()
    {
        var menu = World.Service<IMenuScreens>();
        if (menu is not { MenuExists: true } || !GameDataMgr.Instance) return;
        menu.ShowEquipUpgradeMark(false);
        var worn = Record.equipUsed;
        for (var i = 0; i < equip_pos.Length; i++)
        {
            var cell = equip_pos[i];
            var piece = i < worn.Length ? worn[i] : null;
            var row = EquipCatalogue.Row(piece);
            Show(UpgradeTip(i), false);
            if (!cell) continue;
            if (row == null)
            {
                cell.gameObject.SetActive(false);
                continue;
            }
            cell.gameObject.SetActive(true);
            cell.SetEquip(piece, true);
            if (!CanLevelUp(piece, row)) continue;
            Show(UpgradeTip(i), true);
            menu.ShowEquipUpgradeMark(true);
        }
        EventEquipGet();
    }

    /// <summary>Whether the player can level the piece up now: below its maximum, with the material of its kind
    /// and the coins of its level's row.</summary>
    public static bool CanLevelUp(EquipDat? piece, EquipConfig? row)
    {
        if (piece == null || row == null || piece.lv >= row.maxLv) return false;
        var mgr = GameDataMgr.Current;
        var cost = mgr.GetEquipUpgrade(piece.lv);
        return cost != null && EquipKind.MaterialCount(mgr.gameData, row.kind) >= cost.materialCount && !mgr.LackOfCoin(cost.coinCount, false);
    }

    /// <summary>Each material cell shows its counter: the icon and "x" with the count, nothing for none.</summary>
    public void EventUpgradeMaterialCallback()
    {
        if (!GameDataMgr.Instance) return;
        var d = Record;
        SetMaterial(material_weapon, 1006, d.upgradeMaterial_weapon);
        SetMaterial(material_clothes, 1007, d.upgradeMaterial_clothes);
        SetMaterial(material_gloves, 1008, d.upgradeMaterial_gloves);
        SetMaterial(material_pet, 1009, d.upgradeMaterial_pet);
        SetMaterial(material_helmet, 1066, d.upgradeMaterial_helmet);
        SetMaterial(material_glasses, 1067, d.upgradeMaterial_glasses);
        SetMaterial(material_ring, 1068, d.upgradeMaterial_ring);
    }

    /// <summary>The hero's HP, attack and power, and the mark on the hero button when he can be levelled now.</summary>
    public void EventProperty()
    {
        if (!GameDataMgr.Instance) return;
        var mgr = GameDataMgr.Instance;
        var lv = Record.RoleLvGet(Record.roleID);
        Show(heroUpgradeTip, !mgr.LackOfDogTag(Heroes.UIHero.upgradeDogTagPrice(lv), false) &&
                             !mgr.LackOfCoin(Heroes.UIHero.upgradeCoinPrice(lv), false));
        ShowHeroIcon();
        var stats = _heroStats;
        if (stats == null) return;
        if (textHp) textHp.text = WordTranslation.Format(WordTranslation.GetWord(HpWord), stats.hpLimit);
        if (textAtk) textAtk.text = WordTranslation.Format(WordTranslation.GetWord(AttackWord), stats.attack);
        var power = Global.Instance ? Global.Instance.GetFightValue(stats.hpLimit, stats.attack) : 0;
        if (textFight)
            textFight.text = WordTranslation.Format(WordTranslation.GetWord(PowerWord), string.Format(CultureInfo.InvariantCulture, PowerFormat, power));
    }

    private void ShowHeroIcon()
    {
        var hero = Core.Config.ConfigLoadMgr.roleConfigMgr.GetData(Record.roleID);
        if (heroIcon && hero != null && Global.Instance) heroIcon.sprite = Global.Instance.GetSprite(hero.icon);
    }

    private GameObject? UpgradeTip(int slot) => slot < upgradeTips.Length ? upgradeTips[slot] : null;

    private static void SetMaterial(GoodsItem? cell, int goodsId, int count)
    {
        if (cell) cell.Set(new GoodsDat(goodsId, count, 1));
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
