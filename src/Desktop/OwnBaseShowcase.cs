using System.Collections;
using Engine;
using Game.Core.Data;
using Game.Home.Editor;
using Game.Home.Hub;
using Game.Lobby;

namespace Desktop;

/// <summary>
/// The developer switch's way into the player's own base: the world page's base button opens the hub, its
/// own-base button the walk through the base; the editor opens from its edit button with the main tower tapped
/// (selected), and the clearing dialog from the clean button over the first container. The player is given a few
/// elements in stock so that the editor's bars show their cells.
/// </summary>
internal sealed class OwnBaseShowcase : Behaviour
{
    private static readonly (int Id, int Count)[] Stock = [(1001, 3), (1003, 2), (1005, 2), (1008, 1), (2004, 4), (3001, 6), (3002, 4), (3010, 2)];

    private DevScreen _screen;

    public static string Names => "look, editor, clearing";

    public static bool Opens(DevScreen screen) => screen is DevScreen.Look or DevScreen.Editor or DevScreen.Clearing;

    public static void Open(DevScreen screen)
    {
        var go = new GameObject("OwnBaseShowcase");
        KeepAcrossLoads(go);
        var showcase = go.AddComponent<OwnBaseShowcase>();
        showcase._screen = screen;
        showcase.StartSequence(showcase.Run());
    }

    private IEnumerator Run()
    {
        GiveStock();
        if (UIWorld.Instance) UIWorld.Instance.BtHomeCallback();
        yield return Wait.ForRealSeconds(0.3f);
        var hub = UIHome.Instance;
        if (!hub)
        {
            Console.Error.WriteLine("--show: the base hub did not open");
            yield break;
        }
        hub.BtCtrlCallback();
        yield return Wait.ForRealSeconds(2f);
        var look = UIHomeLook.Instance;
        if (!look || !look.gameObject.activeInHierarchy)
        {
            Console.Error.WriteLine("--show: the own base view did not open");
            yield break;
        }
        if (_screen == DevScreen.Clearing) look.BtCleanRubbishCallback();
        if (_screen != DevScreen.Editor) yield break;
        look.BtEditCallback();
        yield return Wait.ForRealSeconds(2.5f);
        yield return TapCell(489);
    }

    // The main tower's cell is tapped, as a player selects the element standing there.
    private static IEnumerator TapCell(int index)
    {
        var layout = HomeEditorLayout.Current;
        if (layout && UIHomeEditor.Instance && index < layout.cells.Length) UIHomeEditor.Instance.TapCell(layout.cells[index]);
        yield return null;
    }

    private static void GiveStock()
    {
        var mgr = GameDataMgr.Current;
        foreach (var (id, count) in Stock) mgr.GetHomeEditItem(id).count = Math.Max(mgr.GetHomeEditItem(id).count, count);
        mgr.CheckCoin(mgr.gameData.coin + 5000);
    }
}
