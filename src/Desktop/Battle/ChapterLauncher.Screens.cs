using Engine;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;

namespace Desktop.Battle;

/// <summary>The launch's ways on to the screens a developer wants to look at: the floor's boss room, the skill
/// pick, pause, the revive panel, the settlement's special wheel and the way back from the settlement to the main
/// menu, each reached by what reaches it in play (a level-up, the pause button, a death, the special-lottery
/// button, the collect button).</summary>
internal sealed partial class ChapterLauncher
{
    private bool _opened;

    // Every other room of the floor counts as passed, so that the next portal the floor draws is the boss room.
    private void GoToBoss(EMiniMapMgr floors)
    {
        if (floors.miniMapItem.boss)
        {
            Stand();
            return;
        }
        var map = floors.miniMap;
        if (map is null || !map || !map.items.Exists(c => c && c.boss && c.levelDat))
        {
            Console.Error.WriteLine("--boss: the floor has no boss room; the hero stays in the first room");
            Stand();
            return;
        }
        foreach (var cell in map.items)
            if (cell && cell.levelDat && !cell.boss) cell.levelDat.pass = true;
        floors.EnterRandomRoom();
        _step = Step.Boss;
    }

    private static bool InBossRoom()
    {
        var floors = EMiniMapMgr.Instance;
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        return floors && floors.miniMapItem && floors.miniMapItem.boss && !GameMgr.Instance.isLoadingRoom &&
               hero is not null && hero && hero.gameObject.activeSelf;
    }

    // Does what opens the screen (once, or for a death until the hero is down) and tells whether it shows.
    private bool Open()
    {
        var ui = UIMgr.Instance.ui;
        var hero = GameMgr.Instance.player1_controller;
        switch (_show)
        {
            case DevScreen.Skills:
                if (!_opened) hero.LevelUp();
                _opened = true;
                return Shown(ui.panel_uiingameupgrade);
            case DevScreen.Pause:
                if (!Shown(ui.panel_uipause) && UIGame.Instance) UIGame.Instance.BtPauseCallback();
                return Shown(ui.panel_uipause);
            case DevScreen.Revive:
                // A hit may be evaded or fall in a protection window; the next frame tries again.
                if (hero.property is { hp: > 0 } stats) hero.RemoveHp(stats.hp, true);
                return Shown(ui.panel_uirevive);
            default:
                return true;
        }
    }

    // The settlement's special-lottery button opens the wheel, as a player's tap would; without a draw left today
    // the button is not there and the settlement stays.
    private void OpenWheel(UISettlement panel)
    {
        if (!Shown(panel.btLottery)) Console.Error.WriteLine("--show wheel: no special draw is left today; the settlement stays");
        else panel.BtLotteryCallback();
        _step = Step.Ready;
    }

    private static bool BackInMenu()
    {
        var ui = UIMgr.Instance.ui;
        return Shown(ui.panel_uimain) && !Shown(ui.panel_uisettlement) && !(GameMgr.Instance && GameMgr.Instance.isStarting);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel && panel.activeInHierarchy;
}
