using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Battle.Hero;

/// <summary>
/// The hero in a vehicle: boarding (or a full tank again), the fuel on his bar, losing the vehicle, and the
/// motorcycle run's distance to its end door and finish.
/// </summary>
public partial class PersonController
{
    public const string TeachRobotEvent = "act_newbie_titan";
    public const int VehicleSkillUses = 3;
    public const float CloseUpSize = 2f;
    public const float EndDoorAhead = 30f;
    public const float VehicleEndDelay = 2f;

    private GameObject _rideObject;
    private IHeroVehicle _ride;

    /// <summary>The hero boards a vehicle, or the one he rides is filled up again.</summary>
    public void SetVehicle(IHeroVehicle v)
    {
        if (v is not EngineObject o || !o) return;
        var run = GameMgr.Instance;
        if (run && run.currentChapterID == GameMgr.TeachChapter) StatisticalMgr.CustomEvent(TeachRobotEvent);
        v.transform.SetParent(transform.parent, true);
        vehicle = v.gameObject;
        v.skillTimes = VehicleSkillUses;
        if (_property != null) _property.SetHpBar(null);
        if (hpbar)
        {
            if (hpbar.oilIcon) hpbar.oilIcon.SetActive(true);
            hpbar.SetInitHpLimit(vehicleHpLimit);
        }
        _vehicleHp = vehicleHpLimit;
        RefreshVehicleHp();
        if (v.bulletType is not (VehicleBulletType.Drill or VehicleBulletType.Motorcycle))
        {
            StartSequence(ReviveGod());
            return;
        }
        var cam = GameCamera.Instance;
        if (!cam) return;
        cam.transform.position = transform.position;
        if (cam.mainCamera) cam.mainCamera.orthographicSize = CloseUpSize;
    }

    /// <summary>The bar shows the fuel left.</summary>
    public void RefreshVehicleHp()
    {
        if (hpbar) hpbar.Refresh((float)_vehicleHp / vehicleHpLimit, _vehicleHp);
    }

    /// <summary>The vehicle is lost: the bar shows the hit points again, the hero's skill button comes back,
    /// and a mining run is won, a motorcycle run lost.</summary>
    public void VehicleDeath()
    {
        if (hpbar && hpbar.oilIcon) hpbar.oilIcon.SetActive(false);
        if (_property != null) _property.SetHpBar(hpbar);
        var ride = Ride;
        vehicle = null;
        ride?.Death();
        var skillButton = World.Service<IRunHud>()?.SkillButton;
        if (skillButton) skillButton.SetActive(true);
        GameMgr.eventZevezizaDkill.SendEvent();
        var run = GameMgr.Instance;
        var game = GameMgr.RunGame;
        if (game == ChapterGame.Mining) run.PassGame();
        else if (game == ChapterGame.Motorcycle) FailMotorcycleRun(run);
    }

    /// <summary>The motorcycle run has reached its end.</summary>
    public void VehicleEndGame()
    {
        if (GameMgr.Instance) GameMgr.Instance.PassGame();
    }

    /// <summary>Counts distance off the motorcycle run: past its end the end door shows ahead and the room's
    /// enemies fall; at the end the ride stops and the run passes two seconds later.</summary>
    public void CalcMoveDis(float distance)
    {
        var run = GameMgr.Instance;
        if (!run || run.runDistance <= 0f) return;
        run.runDistance -= distance;
        var room = EMiniMapMgr.Instance && EMiniMapMgr.Instance.miniMapItem ? EMiniMapMgr.Instance.miniMapItem.levelDat : null;
        if (run.runDistance < 0f && room && room.endDoor_mo && !room.endDoor_mo.activeSelf)
        {
            room.endDoor_mo.SetActive(true);
            room.endDoor_mo.transform.position = new Vector3(0f, 0f, transform.position.Z + EndDoorAhead);
            room.AllEnemyKill();
        }
        if (run.runDistance > 0f) return;
        if (AudioMgr.instance) AudioMgr.instance.Play("InRobot");
        Ride?.PlayAnimation("death");
        run.inTheSettlement = true;
        CallLater(nameof(VehicleEndGame), VehicleEndDelay);
    }

    // The vehicle's side the hero talks to, looked up again only when he rides another one.
    private IHeroVehicle Ride
    {
        get
        {
            if (_rideObject != vehicle)
            {
                _rideObject = vehicle;
                _ride = vehicle ? vehicle.GetComponent<IHeroVehicle>() : null;
            }
            return vehicle ? _ride : null;
        }
    }

    private static void FailMotorcycleRun(GameMgr run)
    {
        run.combatResult = CombatResults.Fail;
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record != null) record.faillTimes++;
        DataSeams.Screens.ShowPanel(SettlementPanel);
    }
}
