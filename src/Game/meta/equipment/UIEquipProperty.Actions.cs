#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Meta.Equipment;

/// <summary>What the detail screen does to its piece: level it up for the coins and material of its level, put it
/// on in the slot of its kind (a third pet asks which to replace), take it off, or dismantle it.</summary>
public partial class UIEquipProperty
{
    public const string LevelUpSound = "levelup";
    public const string LevelUpEvent = "act_cultivate_gear_levelup";
    public const int AnyLevelUpTask = 102;
    public const int LevelNewbieTask = 5;

    /// <summary>Levels the piece up, paying the row of its current level; a shortage of coins offers coins for a
    /// video while such offers are left today (else the coin toast), a shortage of material shows its toast, and
    /// neither spends anything.</summary>
    public void BtUpgradeCallback()
    {
        var mgr = GameDataMgr.Current;
        var (cost, dat, config) = (_upgradeConfig, _dat, _config);
        if (_lookOnly || cost == null || _nextUpgradeConfig == null || dat == null || config == null) return;
        if (mgr.LackOfCoin(cost.coinCount, false))
        {
            if (mgr.gameData.videoGoldTimes_equipUpgrade > 0) DataSeams.Screens.OpenModule(nameof(UIModule.UIVideoCoin));
            else mgr.LackOfCoin(cost.coinCount, true);
            return;
        }
        if (_hasMaterialCount < cost.materialCount)
        {
            DataSeams.Screens.ToastPrompt(nameof(PromptType.LackOfMaterial));
            return;
        }
        if (particle) particle.Play();
        if (AudioMgr.instance) AudioMgr.instance.Play(LevelUpSound);
        mgr.CheckCoin(mgr.gameData.coin - cost.coinCount);
        mgr.GetGoods(_materialId, -cost.materialCount);
        dat.lv++;
        Show(dat, false);
        EquipCatalogue.RecalcHeroStats();
        GameDataMgr.eventUseEquip.SendEvent();
        GameDataMgr.eventGetEquip.SendEvent();
        ReportLevelUp(dat, config);
        mgr.Save(false);
        StatisticalMgr.CustomEvent(LevelUpEvent, GearPairs(config.colour, config.id, ("gear_level", dat.lv)));
    }

    /// <summary>Puts the piece on in the slot of its kind and closes; a pet with both pet slots taken opens the
    /// choice of which to replace.</summary>
    public void BtUseCallback()
    {
        // The screen goes at the end of the frame, so the piece and its row are still at hand below.
        Close();
        var (dat, config) = (_dat, _config);
        if (_lookOnly || dat == null || config == null) return;
        var mgr = GameDataMgr.Current;
        var slot = SlotFor(config.kind);
        if (slot < 0)
        {
            if (config.kind == EquipKind.Pet && UIEquipUse.Instance) UIEquipUse.Instance.Show(dat, config);
            EquipCatalogue.RecalcHeroStats();
            mgr.Save(false);
            return;
        }
        mgr.UseEquip(dat, slot);
        EquipCatalogue.RecalcHeroStats();
        mgr.Save(false);
    }

    /// <summary>Takes the piece off into the bag and closes.</summary>
    public void BtDemountCallback()
    {
        var mgr = GameDataMgr.Current;
        if (_dat != null) mgr.DemountEquip(_dat);
        EquipCatalogue.RecalcHeroStats();
        mgr.Save(false);
        Close();
    }

    /// <summary>The slot a piece of a kind goes to: a pet takes the first free pet slot; -1 for a pet with both
    /// taken and for a kind outside 1 to 7.</summary>
    public static int SlotFor(int kind)
    {
        if (kind != EquipKind.Pet) return EquipKind.Of(kind)?.Slot ?? -1;
        var worn = GameDataMgr.Current.gameData.equipUsed;
        if (worn[EquipKind.PetSlot] == null) return EquipKind.PetSlot;
        return worn[EquipKind.SecondPetSlot] == null ? EquipKind.SecondPetSlot : -1;
    }

    /// <summary>The pairs of an equipment analytics event: the player's day, chapter and floor, and the piece's
    /// quality and id, with any more pairs after them.</summary>
    public static string[] GearPairs(int colour, int id, params (string Key, int Value)[] more)
    {
        var d = GameDataMgr.Current.gameData;
        var pairs = new List<string>
        {
            "day", Text(GameDataMgr.Current.GameDay()), "chapter", Text(d.unlockChapter), "stage", Text(d.passFloor),
            "gear_color", Text(colour), "gear_id", Text(id),
        };
        foreach (var (key, value) in more)
        {
            pairs.Add(key);
            pairs.Add(Text(value));
        }
        return [.. pairs];
    }

    private static void ReportLevelUp(EquipDat dat, EquipConfig config)
    {
        var tasks = TaskMgr.Instance;
        if (!tasks) return;
        tasks.TaskEvent(AnyLevelUpTask, 1);
        tasks.NewbieTaskEvent(LevelNewbieTask, dat.lv);
        if (EquipKind.Of(config.kind) is { } kind) tasks.TaskEvent(kind.TaskEvent, 1);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
