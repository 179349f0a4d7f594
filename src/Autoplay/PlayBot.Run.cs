using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;
using Game.Meta.Shop;

namespace Autoplay;

/// <summary>The run, frame by frame: what stands over the battle first, then the room being fought or left.</summary>
public sealed partial class PlayBot
{
    private readonly HashSet<Level> _roomsSeen = [];
    private Level _room;
    private int _roomFrames;

    private void RunFrame()
    {
        var ui = Ui;
        if (SimulatedSeconds > ChapterLimit)
        {
            Fail($"the chapter took more than {ChapterLimit / 60f:F0} minutes ({Where})");
            return;
        }
        if (Shown(ui.panel_uisettlement))
        {
            _stick.Release();
            _runEndFrame = _frames;
            InCombat = false;
            Phase = PlayPhase.Settlement;
            return;
        }
        if (Shown(ui.panel_uirevive))
        {
            _stick.Release();
            Revive(ui.panel_uirevive.GetComponent<UIRevive>());
            return;
        }
        var room = EMiniMapMgr.CurrentLevel;
        CountKills(room);
        if (TapTutorial(ui) || AnswerPanel(ui) || ZoomOut())
        {
            _stick.Release();
            return;
        }
        var hero = Hero;
        CountRevive(hero);
        if (!room || !hero || !hero.gameObject.activeInHierarchy || Run.isStarting || Run.isLoadingRoom)
        {
            _stick.Release();
            InCombat = false;
            return;
        }
        EnterRoom(room);
        if (++_roomFrames > RoomLimit * 60f)
        {
            Fail($"stuck for {RoomLimit / 60f:F0} minutes ({Where}, {(room.pass ? Cleared(room, hero) : EnemiesLeft(room))})");
            return;
        }
        InCombat = !room.pass && room.enemys.Count > 0;
        if (Riding(hero)) Ride(room, hero);
        else if (room.pass) Leave(room, hero);
        else Fight(room, hero);
    }

    private static string EnemiesLeft(Level room)
    {
        var left = new List<string>();
        foreach (var e in room.enemys)
            if (e) left.Add($"{e.name.Replace("(Clone)", "", StringComparison.Ordinal)} {e.hp}/{e.hpMax} hp at ({e.transform.position.X:F1}, {e.transform.position.Z:F1})");
        var hero = Hero ? Hero.transform.position : Vector3.Zero;
        return $"{room.enemys.Count} enemies left: {string.Join(", ", left)}; the hero at ({hero.X:F1}, {hero.Z:F1})";
    }

    /// <summary>Where the hero stands in a cleared room he could not leave, and where he was going.</summary>
    private string Cleared(Level room, PersonController hero)
    {
        var at = hero.transform.position;
        var way = WayOut(room) is { } w ? $"({w.X:F1}, {w.Z:F1})" : "not open";
        return $"cleared; the hero at ({at.X:F2}, {at.Z:F2}), the way out {way}";
    }

    private void EnterRoom(Level room)
    {
        if (room == _room) return;
        _room = room;
        _roomFrames = 0;
        _stepFrames = _standFrames = _noHit = _approach = 0;
        _enemyHp = long.MaxValue;
        _path.ClearCorners();
        _pathFrames = 0;
        _fixtures = default;
        _roomsSeen.Add(room);
    }

    /// <summary>The whole floor's map over the screen (a tutorial step shows it) is put back in its corner.</summary>
    private bool ZoomOut()
    {
        var zoomOut = Floors ? Floors.btZoomOut : null;
        return Shown(zoomOut) && _tap.On(zoomOut);
    }

    /// <summary>Panels that stop the battle and want an answer: the level-up pick and the offer characters'.</summary>
    private bool AnswerPanel(UIObject ui)
    {
        if (Shown(ui.panel_uiingameupgrade))
        {
            PickSkill(ui.panel_uiingameupgrade.GetComponent<UIInGameUpgrade>());
            return true;
        }
        if (Shown(ui.panel_uilottery) && UILottery.Instance)
        {
            var wheel = UILottery.Instance;
            if (!wheel.lotterying) wheel.BtCloseCallback();
            return true;
        }
        return AnswerOffer();
    }

    // The reels are stopped at once (the panel's skip) and the first skill offered is taken by its own tap.
    private void PickSkill(UIInGameUpgrade pick)
    {
        if (!pick) return;
        var rolling = false;
        foreach (var item in pick.skillItems)
        {
            if (!item) continue;
            if (item.taken) return;
            rolling |= item.roll;
        }
        if (rolling)
        {
            pick.BtSkipCallback();
            return;
        }
        foreach (var item in pick.skillItems)
        {
            if (!item || !item.gameObject.activeInHierarchy || item.currentSkill == null) continue;
            item.BtItemCallback();
            SkillsTaken++;
            return;
        }
    }

    // The offer characters' panels, the merchant and the refuel offer: the angel's skill is taken, the others are declined.
    private static bool AnswerOffer()
    {
        if (UIAngel.Instance && UIAngel.Instance.isActiveAndEnabled)
        {
            UIAngel.Instance.BtSkill01Callback();
            return true;
        }
        if (UIDevil.Instance && UIDevil.Instance.isActiveAndEnabled)
        {
            UIDevil.Instance.BtCannelCallback();
            return true;
        }
        if (UIGrandmaster.Instance && UIGrandmaster.Instance.isActiveAndEnabled)
        {
            UIGrandmaster.Instance.BackCallback();
            return true;
        }
        if (UIWeaponGirl.Instance && UIWeaponGirl.Instance.isActiveAndEnabled)
        {
            UIWeaponGirl.Instance.BtCloseCallback();
            return true;
        }
        // A dry vehicle is given up: the hero fights on foot (in the mine that ends the run, as it should).
        if (UIRefuel.Instance && UIRefuel.Instance.isActiveAndEnabled)
        {
            UIRefuel.Instance.BackCallback();
            return true;
        }
        if (UIPortal.Instance && UIPortal.Instance.isActiveAndEnabled)
        {
            UIPortal.Instance.BackCallback();
            return true;
        }
        return false;
    }
}
