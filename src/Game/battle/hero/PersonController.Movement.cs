using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Battle.Hero;

/// <summary>The hero's frame: the gates that hold him still, the stick, walking with its dust, footprints and
/// footsteps, and what he does when the stick is let go.</summary>
public partial class PersonController
{
    public const float WalkEffectRate = 0.3f;
    public const float FootprintRate = 0.4f;
    public const float VehicleSpeedShare = 0.7f;
    public const float SteeringFollowSpeed = 4f;
    public const string WalkEffectName = "walk_effect";
    public const string FootprintEffect = "walk_footprint_";
    public const string FootstepClip = "footstep01";
    public const string DrillClip = "MiningMachineVoice";

    // The footprint names, made once per footprint id instead of once per step.
    private string _footprintName = FootprintEffect + "0";
    private int _footprintId;

    protected override void OnUpdate()
    {
        RunPendingShots();
        if (!CanAct()) return;
        MissileUpdate();
        ShowModel(!vehicle);
        // Until its boarding animation is over the vehicle holds the hero.
        var ride = Ride;
        if (ride != null && !ride.following) return;
        if (!RollRoad(ride)) return;
        var stick = joystick;
        var keys = MoveKeyHeld();
        if (stick && (stick.isShown || keys)) Steer(stick, keys, ride);
        else StandStill(ride);
        LightCell();
    }

    /// <summary>Dust where the hero walks (a repeating call while he walks).</summary>
    public void WalkEffect()
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(WalkEffectName, transform.position);
    }

    /// <summary>A footprint of the player's chosen kind where the hero walks; in a vehicle one unit of fuel
    /// burns instead.</summary>
    public void Walk_footprint()
    {
        if (vehicle)
        {
            RemoveHp(-1, false);
            return;
        }
        if (EffectManager.Instance) EffectManager.Instance.Play(FootprintName(), transform.position, transform.rotation);
    }

    // A guide dialogue, stopped time or a panel over the battle holds the hero, as do his sleep, a room being
    // loaded, an active skill under way and the want of stats or of life.
    private bool CanAct()
    {
        if (UI3.UIDialogue.Instance || Time.timeScale == 0f) return false;
        var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
        if (ui != null && (Shown(ui.panel_uiingameupgrade) || Shown(ui.panel_uilottery) || Shown(ui.panel_uipause) || Shown(ui.panel_uisettlement)))
            return false;
        var activeSkill = HeroSkillMgr.Instance;
        if ((activeSkill && activeSkill.heroSkill_ongoing) || _sleep || (GameMgr.Instance && GameMgr.Instance.isLoadingRoom)) return false;
        return _property != null && _property.hp > 0;
    }

    private void Steer(Joystick stick, bool keys, IHeroVehicle ride)
    {
        fireTimer = 0f;
        fireCD_back = false;
        PlayModel(PersonAnimation.running);
        var direction = stick.Direction;
        if (direction != Vector2.Zero || keys) Walk(direction, ride);
        else
        {
            CancelCall(nameof(WalkEffect));
            CancelCall(nameof(Walk_footprint));
        }
        Footsteps(ride);
    }

    // Let go: the dust stops (the footprints too, but for the motorcycle's, which roll on), the motorcycle runs
    // straight and a hero on foot aims and fires.
    private void StandStill(IHeroVehicle ride)
    {
        CancelCall(nameof(WalkEffect));
        var road = IsMotorcycleRun;
        if (!road) CancelCall(nameof(Walk_footprint));
        if (!vehicle) AttackUpdate();
        else if (road) ride?.PlayAnimation(RunningClip);
    }

    // The keys alone only make the hero ready to walk; the way comes from the stick.
    private void Walk(Vector2 direction, IHeroVehicle ride)
    {
        if (!IsCallPending(nameof(WalkEffect)))
        {
            _walkTimer = 2f * _walkSoundCd;
            CallRepeating(nameof(WalkEffect), 0f, WalkEffectRate);
        }
        if (!IsCallPending(nameof(Walk_footprint))) CallRepeating(nameof(Walk_footprint), 0f, FootprintRate);
        if (GameMgr.RunType != ChapterType.HomeLook) ClearRoomTargets();
        var d = new Vector3(direction.X, 0f, direction.Y);
        var dt = Time.unscaledDeltaTime;
        var road = IsMotorcycleRun;
        if (!road)
        {
            if (d != Vector3.Zero) transform.rotation = Rotations.LookRotation(d);
            if (GameCamera.Instance) GameCamera.Instance.followSpeed = SteeringFollowSpeed;
        }
        else if (ride != null) SteerMotorcycle(d, ride, dt);
        Move(WalkMotion(d, ride, road) * (speed * dt));
        if (mController && !mController.isGrounded) Move(-transform.up * (speed * dt));
    }

    // The way and share of the hero's speed he goes: all of it on foot, less in a vehicle and none while the
    // drill works a rock; the motorcycle never backs and goes twice as fast, counting its road as it goes.
    private Vector3 WalkMotion(Vector3 d, IHeroVehicle ride, bool road)
    {
        if (!vehicle) return d;
        if (road)
        {
            var ahead = MathF.Max(d.Z, 0f);
            if (ahead > 0f) CalcMoveDis(MotorcycleSteerShare * speed * Time.unscaledDeltaTime);
            return new Vector3(d.X, d.Y, ahead) * MotorcycleSteerShare;
        }
        if (IsMiningRun && ride is { skilling: true }) return Vector3.Zero;
        return d * VehicleSpeedShare;
    }

    private void Move(Vector3 motion)
    {
        if (mController && mController.isActiveAndEnabled) mController.Move(motion);
        else transform.position += motion;
    }

    private void Footsteps(IHeroVehicle ride)
    {
        _walkTimer += Time.unscaledDeltaTime;
        if (_walkTimer <= (vehicle ? 2f * _walkSoundCd : _walkSoundCd)) return;
        _walkTimer = 0f;
        if (!AudioMgr.instance) return;
        if (!vehicle)
        {
            AudioMgr.instance.Play(FootstepClip);
            return;
        }
        if (VehicleFootstep(vehicle.name) is { } clip) AudioMgr.instance.Play(clip);
        if (ride is { bulletType: VehicleBulletType.Drill }) AudioMgr.instance.Play(DrillClip);
    }

    private static string VehicleFootstep(string vehicleName)
    {
        if (vehicleName.Contains("Zevezizad_Vehicle_1", StringComparison.Ordinal)) return "FootStep_Robot1";
        if (vehicleName.Contains("Zevezizad_Vehicle_2", StringComparison.Ordinal)) return "FootStep_Robot2";
        if (vehicleName.Contains("Zevezizad_Vehicle_3", StringComparison.Ordinal)) return "FootStep_Robot3";
        if (vehicleName.Contains("Zevezizad_Vehicle_4", StringComparison.Ordinal)) return "FootStep_Robot1";
        return null;
    }

    private string FootprintName()
    {
        var id = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.footprintID : 0;
        if (id != _footprintId || _footprintName == null)
        {
            _footprintId = id;
            _footprintName = FootprintEffect + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return _footprintName;
    }

    private void ShowModel(bool shown)
    {
        var model = mPerson ? mPerson.gameObject : null;
        if (model && model.activeSelf != shown) model.SetActive(shown);
        if (halo && halo.activeSelf != shown) halo.SetActive(shown);
    }

    private void PlayModel(PersonAnimation animation)
    {
        if (mPerson) mPerson.PlayAnimation(animation);
    }

    private static bool MoveKeyHeld() => Input.GetKey(Key.W) || Input.GetKey(Key.A) || Input.GetKey(Key.S) || Input.GetKey(Key.D);

    private static bool Shown(GameObject panel) => panel && panel.activeInHierarchy;

    // While the hero walks the room forgets its targets, so that he takes the nearest one when he stops.
    private static void ClearRoomTargets()
    {
        var room = CurrentRoom;
        if (!room) return;
        room.ClearTargetEnemy();
        room.ClearTargetObstacle();
    }

    private static Level CurrentRoom => EMiniMapMgr.CurrentLevel;
}
