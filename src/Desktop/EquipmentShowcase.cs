using System.Collections;
using Engine;
using Game.Core.Data;
using Game.Lobby;
using Game.Meta.Equipment;

namespace Desktop;

/// <summary>
/// The developer switch's way to the equipment screens: the player is given a showcase of pieces (a full suit
/// worn, two pets, a bag with three of a kind to merge) with coins and materials, the menu turns to the hero page,
/// and the screen asked for opens as play opens it: a tap on a slot, the dismantle button, a third pet put on,
/// three pieces chosen for a merge, the merge itself, the help button.
/// </summary>
internal sealed class EquipmentShowcase : Behaviour
{
    private static readonly (int Slot, int Id, int Lv)[] Worn =
        [(0, 2174, 12), (1, 2190, 10), (2, 2064, 9), (3, 2182, 11), (4, 2236, 8), (5, 2198, 10), (6, 2076, 7), (7, 2088, 6)];

    private static readonly (int Id, int Lv)[] Bag =
    [
        (2001, 1), (2001, 1), (2001, 1), (2031, 1), (2031, 1), (2031, 1), (2002, 4), (2003, 3), (2015, 6), (2097, 12),
        (2100, 5), (2203, 7), (2041, 2), (2091, 1), (2138, 30), (2139, 41), (2256, 9), (2264, 4), (2272, 2), (2020, 5),
        (2050, 3), (2086, 2), (2005, 1), (2040, 1), (2113, 15), (2217, 6), (2248, 3),
    ];

    private DevScreen _screen;

    /// <summary>Whether the switch's screen is one of the equipment screens.</summary>
    public static bool Opens(DevScreen screen) => screen is >= DevScreen.Hero and <= DevScreen.MergeHelp;

    /// <summary>Gives the showcase and opens the screen, over the frames it takes.</summary>
    public static void Open(DevScreen screen)
    {
        var go = new GameObject("EquipmentShowcase");
        var showcase = go.AddComponent<EquipmentShowcase>();
        showcase._screen = screen;
        showcase.StartSequence(showcase.Run());
    }

    private IEnumerator Run()
    {
        GiveShowcase();
        if (UIMain.Instance) UIMain.Instance.JumpToHero();
        yield return Wait.ForRealSeconds(0.6f);
        var page = UIWeapon.Instance;
        if (!page)
        {
            Console.Error.WriteLine("--show: the hero page is not there");
            yield break;
        }
        switch (_screen)
        {
            case DevScreen.Equip or DevScreen.Dismantle:
                page.equip_pos[1].BtCallback();
                if (_screen == DevScreen.Dismantle && UIEquipProperty.Open) UIEquipProperty.Open.BtResolveCallback();
                break;
            case DevScreen.Pets:
                OpenBagPiece(page, 2091);
                if (UIEquipProperty.Open) UIEquipProperty.Open.BtUseCallback();
                break;
            case DevScreen.Merge or DevScreen.MergeResult or DevScreen.MergeHelp:
                page.BtSynthCallback();
                yield return null;
                if (_screen == DevScreen.MergeHelp && UIEquipSynth.Instance) UIEquipSynth.Instance.BtTipCallback();
                if (_screen == DevScreen.MergeHelp) break;
                for (var i = 0; i < 3; i++)
                {
                    ChooseForMerge(2001);
                    yield return Wait.ForRealSeconds(0.3f);
                }
                if (_screen == DevScreen.MergeResult && UIEquipSynth.Instance) UIEquipSynth.Instance.BtSynthCallback();
                break;
        }
        Destroy(gameObject);
    }

    private static void GiveShowcase()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        foreach (var (slot, id, lv) in Worn) d.equipUsed[slot] = new EquipDat(id, lv);
        foreach (var (id, lv) in Bag) d.equipDatPool.Add(new EquipDat(id, lv));
        foreach (var material in new[] { 1006, 1007, 1008, 1009, 1066, 1067, 1068 }) mgr.GetGoods(material, 40);
        mgr.CheckCoin(d.coin + 60000);
        GameDataMgr.eventUseEquip.SendEvent();
        GameDataMgr.eventGetEquip.SendEvent();
    }

    private static void OpenBagPiece(UIWeapon page, int equipId)
    {
        foreach (var cell in page.bagCells)
            if (cell && cell.dat?.equipId == equipId)
            {
                cell.BtCallback();
                return;
            }
    }

    // The next unchosen cell of the id on the merge screen is tapped, as a player would.
    private static void ChooseForMerge(int equipId)
    {
        var synth = UIEquipSynth.Instance;
        if (!synth) return;
        foreach (var cell in synth.items)
            if (cell && cell.dat?.equipId == equipId && !(cell.selected_synth && cell.selected_synth.activeSelf))
            {
                cell.BtCallback();
                return;
            }
    }
}
