using System.Collections;
using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Battle.Run;

/// <summary>Moving between the rooms of a floor: doors, portals, the start room, and the room change behind the curtain.</summary>
public partial class EMiniMapMgr
{
    public const string TeachRoomEvent = "act_newbie_stage_{0}_enter";
    public const string MiningVehicle = "LevelPrefab/office/Zevezizad_Vehicle_5";
    public const string MotorcycleVehicle = "LevelPrefab/office/Zevezizad_Vehicle_6";
    public const int UpgradeTalent = 8;
    private static readonly string[] TeachRooms = ["1-1", "1-2", "1-3", "1-4", "1-5"];

    /// <summary>A door of the current room was taken.</summary>
    public void EnterRoom(DoorDirection p_direction)
    {
        if (IsLoading() || !__miniMapItem) return;
        CurrentRoomDestroyTracer();
        _roomIndex++;
        var link = __miniMapItem.link;
        if (RunType == ChapterType.Laboratory && p_direction == DoorDirection.Up && !link.up)
        {
            GlobalManager.LabLevelPass();
            StartSequence(CreateMiniMap());
            return;
        }
        EMiniMapItem target;
        Transform entry;
        if (RunType == ChapterType.Home)
        {
            target = link.up;
            entry = target && target.levelDat ? target.levelDat.heroPoint : null;
        }
        else
        {
            target = link.Toward(p_direction);
            var points = target && target.levelDat ? target.levelDat.heroPoints : null;
            entry = p_direction switch
            {
                DoorDirection.Up => points?.pointDown,
                DoorDirection.Down => points?.pointUp,
                DoorDirection.Left => points?.pointRight,
                _ => points?.pointLeft,
            };
        }
        if (!target || !target.levelDat)
        {
            Log.Warning($"room '{__miniMapItem.mapID}' has no neighbour {p_direction}; the door leads nowhere");
            _roomIndex--;
            return;
        }
        _heroInitPos = entry ? entry.position : StartPoint(target.levelDat);
        EnterRoom(target);
    }

    /// <summary>The portal of a passed room was taken: to a room of the floor not yet passed, the boss room last.</summary>
    public void EnterRandomRoom()
    {
        if (IsLoading() || !_miniMap) return;
        CurrentRoomDestroyTracer();
        _roomIndex++;
        var cell = DrawPortalRoom();
        PlaySound("chuansong");
        ShowTransfer();
        _heroInitPos = cell.levelDat.RandomDoorFrontPos();
        EnterRoom(cell);
    }

    /// <summary>Enters a cell's room.</summary>
    public void EnterRoom(EMiniMapItem p_map)
    {
        if (ChapterId == GameMgr.TeachChapter && Array.IndexOf(TeachRooms, p_map.roomID) is var i and >= 0)
            StatisticalMgr.CustomEvent(string.Format(CultureInfo.InvariantCulture, TeachRoomEvent, "1_" + (i + 1)));
        StartSequence(CutRoom(p_map));
    }

    /// <summary>Back to the floor's start room, the hero at its start.</summary>
    public void EnterInitRoom()
    {
        if (!_initMiniMapItem || !_initMiniMapItem.levelDat) return;
        _heroInitPos = StartPoint(_initMiniMapItem.levelDat);
        EnterRoom(_initMiniMapItem);
    }

    /// <summary>A room of the floor not yet passed, drawn evenly; the boss room only when it is the last one
    /// left. When every candidate is excluded, any room not passed (or any room at all) will do.</summary>
    private EMiniMapItem DrawPortalRoom()
    {
        var cells = _miniMap.items.Where(c => c && c.levelDat).ToList();
        var open = cells.Where(c => !c.levelDat.pass).ToList();
        var candidates = open.Count < 2 ? open : open.Where(c => !c.boss).ToList();
        if (candidates.Count == 0) candidates = open.Count > 0 ? open : cells;
        return candidates[Rng.Range(0, candidates.Count)];
    }

    private IEnumerator CutRoom(EMiniMapItem p_map)
    {
        SetCurtain(true);
        yield return WaitCache.seconds_0_5_0;

        if (EffectManager.Instance) EffectManager.Instance.Clear();
        if (AudioMgr.instance) AudioMgr.instance.Clear();
        Flash(false);
        miniMapItem = p_map;
        p_map.SetLock(false);
        if (_miniMap)
        {
            _miniMap.transform.KillTweens();
            // On real time, as the minimap's other moves: a pointer holding the fight must not stop it halfway.
            _miniMap.transform.LocalMoveTo(-p_map.transform.localPosition, 1f).SetRealTime();
        }
        yield return WaitCache.seconds_0_2_0;

        var hero = Hero;
        var room = p_map.levelDat;
        if (hero) hero.PlaceAt(_heroInitPos);
        room.CreateEnemy();
        LoadHomeRoom(p_map);
        RebuildNavigation(room);
        yield return WaitCache.seconds_0_1_0;

        if (room.pass) Flash(true);
        GameMgr.eventEnterRoom.SendEvent();
        SettleHero(hero, room);
        if (_minimapIndex == 1 && _r)
        {
            _r = false;
            yield return FirstRoomOfRun(hero);
        }
    }

    private void SettleHero(PersonController hero, Level room)
    {
        if (GameCamera.Instance) GameCamera.Instance.SetMainCameraEnable(true);
        SetCurtain(false);
        World.Service<IRunHud>()?.HideFloorStrip();
        if (hero)
        {
            hero.PlaceAt(_heroInitPos);
            hero.ResetPartnerPos();
        }
        World.Service<IRaidSoldiers>()?.HeroEnteredRoom();
        SetHeroShown(true);
        if (GameCamera.Instance) GameCamera.Instance.ResetPosition(room);
        if (hero) hero.HeroDrop();
    }

    private IEnumerator FirstRoomOfRun(PersonController hero)
    {
        var config = GameMgr.Instance ? GameMgr.Instance.chapterConfig : null;
        var game = config?.game ?? ChapterGame.Rooms;
        var talent = TalentCtrl.Instance ? TalentCtrl.Instance.TalentLv(UpgradeTalent) : 0;
        if (talent > 0 && RunType != ChapterType.Home && game is not (ChapterGame.Motorcycle or ChapterGame.Mining))
        {
            yield return WaitCache.seconds_0_3_0;
            var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiingameupgrade : null;
            if (panel) panel.SetActive(true);
        }
        var vehicle = game switch { ChapterGame.Mining => MiningVehicle, ChapterGame.Motorcycle => MotorcycleVehicle, _ => null };
        if (vehicle != null && hero)
        {
            var at = hero.transform.position;
            Resources.Instantiate(vehicle, new Vector3(at.X, 0f, at.Z), Quaternion.Identity);
        }
    }

    /// <summary>The run-time navigation grid covers the room being entered and is built again for it.</summary>
    private static void RebuildNavigation(Level room)
    {
        var builder = GameCamera.Instance ? GameCamera.Instance.navMeshBuilder : null;
        var surface = builder ? builder.GetComponent<NavMeshSurface>() : null;
        if (!surface) return;
        builder.position = room.transform.position;
        surface.RequestRebuild();
    }

    /// <summary>Where the hero starts in a room: its start marker, else its centre.</summary>
    private static Vector3 StartPoint(Level room)
    {
        if (room.heroPoint) return room.heroPoint.position;
        Log.Warning($"room '{room.name}' has no start marker; the hero starts at its centre");
        return room.transform.position;
    }

    private bool IsLoading() => GameMgr.Instance ? GameMgr.Instance.isLoadingRoom : UIMgr.Instance && UIMgr.Instance.blackBanShow;

    private void CurrentRoomDestroyTracer()
    {
        if (__miniMapItem && __miniMapItem.levelDat) __miniMapItem.levelDat.DestroyTracer();
    }

    private static void ShowTransfer()
    {
        var transfer = World.Service<IRunHud>()?.Transfer;
        if (transfer) transfer.SetActive(true);
    }

    private static void PlaySound(string clip)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(clip);
    }
}
