using System.Diagnostics;
using Engine;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Desktop.Battle;

/// <summary>
/// The developer switch <c>--chapter N</c>: signs in as a tap on the start screen would (through the desktop's
/// stand-in host and the game server), skips the intro comic, and starts chapter N as the screen that offers it
/// would, until the hero stands in the chapter's first room; with <c>--fight</c>, until the room's first wave
/// is out and the hero has fired at it. With <c>--settlement</c> the run is then won at once, as leaving its last
/// floor would win it, with a handful of loot in the hero's pockets, so that the settlement has something to show.
/// With <c>--boss</c> the hero goes on to the floor's boss room first; with <c>--show</c> a run's screen opens
/// as the game would open it (see ChapterLauncher.Screens).
/// </summary>
internal sealed partial class ChapterLauncher(int chapter, bool untilFight = false, bool settle = false, DevScreen show = DevScreen.None, bool boss = false)
{
    public const int SampleCoins = 150;
    public const int SampleDogTags = 3;
    public const int SampleTicket = 1003;

    private readonly int _chapter = chapter;
    private readonly bool _untilFight = untilFight;
    private readonly bool _settle = settle;
    private readonly DevScreen _show = show;
    private readonly bool _boss = boss;

    /// <summary>Frames (20 s) the sign-in may take before the chapter starts without it.</summary>
    public const int SignInFrames = 20 * 60;

    private int _signInFrames;
    private Step _step = Step.Tap;

    private enum Step { Tap, SignIn, Start, Enter, Boss, Fight, Settle, Menu, Open, Ready }

    /// <summary>Whether the hero stands in the chapter's first room (and fights, when asked to; or, with the
    /// settlement switch, the settlement shows).</summary>
    public bool Ready => _step == Step.Ready;

    /// <summary>The kind of run the game starts a chapter as, by its id.</summary>
    public static ChapterType TypeOf(int id) => id switch
    {
        GameMgr.TeachChapter => ChapterType.Teach,
        >= 1001 and <= 1007 => ChapterType.Activity_BulletFly,
        GameMgr.HomeChapter => ChapterType.Home,
        GameMgr.LabChapter => ChapterType.Laboratory,
        5001 => ChapterType.Activity_Vr,
        _ => ChapterType.Normal,
    };

    /// <summary>Moves the launch on; call once per frame after the world has stepped.</summary>
    public void Update()
    {
        // The announcement opens by itself a moment after the start screen; it would cover the room.
        if (_step != Step.Ready) CloseNotice();
        switch (_step)
        {
            case Step.Tap:
                var logo = UILogo.instance;
                if (!logo || !logo.isActiveAndEnabled || logo.IsBlocked) return;
                logo.ClickCallback();
                _step = Step.SignIn;
                return;
            case Step.SignIn:
                var signedIn = Global.AlreadyLogin && !(UILogo.instance && UILogo.instance.isActiveAndEnabled);
                if (!signedIn && ++_signInFrames < SignInFrames) return;
                if (!signedIn) Console.Error.WriteLine($"--chapter: no sign-in after {SignInFrames} frames; the chapter starts without it");
                _step = Step.Start;
                return;
            case Step.Start:
                if (!GameMgr.Instance || !UIMgr.Instance) return;
                // A first launch opens the intro comic after the sign-in; the switch goes straight to the chapter,
                // and the HUD's first-run pointer at the minimap does not cover the room.
                UIMgr.Instance.ui.panel_uicg?.SetActive(false);
                if (Global.Instance) Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
                UIMgr.Instance.ui.panel_uilogo?.SetActive(false);
                GameMgr.Instance.StartGame(_chapter, TypeOf(_chapter));
                _step = Step.Enter;
                return;
            case Step.Enter:
                var floors = EMiniMapMgr.Instance;
                var hero = GameMgr.Instance.player1_controller;
                if (GameMgr.Instance.isStarting || GameMgr.Instance.isLoadingRoom || !floors || !floors.miniMapItem || !hero || !hero.gameObject.activeSelf) return;
                Console.WriteLine($"--chapter: chapter {_chapter}, floor {floors.floor}, room {floors.miniMapItem.levelDat.name}");
                if (_boss) GoToBoss(floors);
                else Stand();
                return;
            case Step.Boss:
                if (!InBossRoom()) return;
                Console.WriteLine($"--boss: room {EMiniMapMgr.CurrentLevel!.name}");
                Stand();
                return;
            case Step.Fight:
                if (!Fighting()) return;
                Console.WriteLine($"--fight: the hero fires at {EMiniMapMgr.CurrentLevel?.enemys.Count ?? 0} enemies");
                InRoom();
                return;
            case Step.Settle:
                // The player level-ups of the win are tapped away as a player would, once each popup takes a tap.
                var popup = UIUpgrade.Instance;
                if (popup && popup.isActiveAndEnabled)
                {
                    popup.BtCloseCallback();
                    return;
                }
                // The close control shows again once the run's experience is in and no level-up is pending.
                var settlement = UIMgr.Instance.ui.panel_uisettlement;
                var panel = settlement ? settlement.GetComponent<UISettlement>() : null;
                if (panel is null || !panel || !panel.isActiveAndEnabled || !panel.btClose || !panel.btClose.activeSelf) return;
                if (_show == DevScreen.Wheel)
                {
                    OpenWheel(panel);
                    return;
                }
                if (_show == DevScreen.HomeLevelUp)
                {
                    HomeShowcase.LevelUp();
                    _step = Step.Ready;
                    return;
                }
                if (_show != DevScreen.Menu)
                {
                    _step = Step.Ready;
                    return;
                }
                panel.BtGetCallback();
                _step = Step.Menu;
                return;
            case Step.Menu:
                if (BackInMenu()) _step = Step.Ready;
                return;
            case Step.Open:
                if (Open()) _step = Step.Ready;
                return;
        }
    }

    /// <summary>Steps and draws frames at the usual pace until the hero stands in the room; false (with a line on
    /// standard error) when that takes longer than a minute, or when <paramref name="running"/> says the program
    /// is quitting.</summary>
    public static bool RunUntilReady(ChapterLauncher launcher, Action draw, Action<long> pace, Func<bool> running)
    {
        const int limit = 60 * 60;
        for (var i = 0; i < limit && !launcher.Ready && running(); i++)
        {
            var start = Stopwatch.GetTimestamp();
            World.Current.Step();
            launcher.Update();
            draw();
            pace(start);
        }
        if (!launcher.Ready && running()) Console.Error.WriteLine($"--chapter: chapter {launcher._chapter} did not open within a minute");
        return launcher.Ready;
    }

    // The hero stands in the room he is to stand in: he fights first, when asked to.
    private void Stand()
    {
        if (_untilFight) _step = Step.Fight;
        else InRoom();
    }

    // The hero stands (and fights, when asked to): the launch is done, the run is won for its settlement, or a
    // screen opens.
    private void InRoom()
    {
        if (_settle) Settle(GameMgr.Instance.player1_controller, EMiniMapMgr.Instance);
        _step = _settle ? Step.Settle : _show is DevScreen.None ? Step.Ready : Step.Open;
    }

    // Leaving the last floor wins the run; the pockets hold what a short run picks up.
    private static void Settle(PersonController hero, EMiniMapMgr floors)
    {
        // The special lottery's tutorial pointer would cover the settlement.
        if (Global.Instance) Global.Instance.SetTeachFinish(UISettlement.LotteryTeachStep);
        hero.coin = SampleCoins;
        hero.dogTag = SampleDogTags;
        hero.getGoodsList.Add(new GoodsDat(SampleTicket, 1, 1));
        if (hero.willMaterials.Count == 0) hero.willMaterials.Add(Global.Instance ? Global.Instance.materialId[0] : 1006);
        hero.getMaterialIndex = 0;
        floors.EnterPortal(floors.floorCount);
        Console.WriteLine("--settlement: the run is won and settled");
    }

    // The first wave is out, the hero aims at one of it and a bullet of his is in flight.
    private static bool Fighting()
    {
        var room = EMiniMapMgr.CurrentLevel;
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        if (room is null || !room || room.enemys.Count == 0 || hero is null || !hero || !hero.AtkTarget) return false;
        foreach (var bullet in GameObject.FindAll<Bullet>())
            if (!bullet.Ended && bullet.source_person == hero) return true;
        return false;
    }

    private static void CloseNotice()
    {
        var notice = UIMgr.Instance ? UIMgr.Instance.ui.panel_uinotice : null;
        if (notice is not null && notice && notice.activeSelf) notice.SetActive(false);
    }
}
