using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Hero;

/// <summary>
/// The hero's frame in the two runs with a floor of their own: the motorcycle run rolls him up the road by
/// itself once the camera is back out, steered left and right by the stick; the arena lights the floor cell he
/// stands on.
/// </summary>
public partial class PersonController
{
    public const float RoadSpeed = 10f;
    public const float MotorcycleSteerShare = 2f;
    public const float RoadFootprintRate = 0.4f;
    public const float SlowRoadFootprintRate = 1.2f;
    public const int SlowRoadChapter = 6001;
    public const float FollowSpeedChange = 4f;
    public const float LowestFollowSpeed = 1f;
    public const string RunningClip = "running";
    public const string TurnLeftClip = "turn_left";
    public const string TurnRightClip = "turn_right";
    public const string CellLightTemplate = "Other/VrCell_light";
    public static readonly string[] CellSounds = ["au_caikuai", "au_caikuai1", "au_caikuai2"];

    private Vector3 _lastPos;
    [NotSerialized] public VrCell_light obj_vrLight;

    private static bool IsMotorcycleRun => GameMgr.RunGame == ChapterGame.Motorcycle;

    private static bool IsMiningRun => GameMgr.RunGame == ChapterGame.Mining;


    // The road rolls on its own once the close-up is over; its engine is quiet while the camera is closed in.
    // False when the frame ends here: the run has reached its end and settles.
    private bool RollRoad(IHeroVehicle ride)
    {
        if (!IsMotorcycleRun) return true;
        if (Settling() || CameraClosedIn())
        {
            ride?.StopEngineSound();
            return true;
        }
        if (!IsCallPending(nameof(Walk_footprint))) CallRepeating(nameof(Walk_footprint), 0f, RoadFootprintPeriod);
        var step = RoadSpeed * Time.unscaledDeltaTime;
        Move(Vector3.UnitZ * step);
        CalcMoveDis(step);
        return !(GameMgr.Instance && GameMgr.Instance.inTheSettlement);
    }

    private static bool Settling()
    {
        var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
        return ui != null && Shown(ui.panel_uisettlement);
    }

    private static bool CameraClosedIn()
    {
        var cam = GameCamera.Instance;
        return !cam || !cam.mainCamera || cam.mainCamera.orthographicSize < GameCamera.NormalSize;
    }

    private static float RoadFootprintPeriod =>
        GameMgr.Instance && GameMgr.Instance.currentChapterID == SlowRoadChapter ? SlowRoadFootprintRate : RoadFootprintRate;

    // On the road the stick leans the motorcycle: pushing ahead lets the camera fall behind, holding back
    // lets it catch up; the hero himself keeps facing up the road.
    private static void SteerMotorcycle(Vector3 d, IHeroVehicle ride, float dt)
    {
        var cam = GameCamera.Instance;
        if (cam)
        {
            if (d.Z > 0f && cam.followSpeed > LowestFollowSpeed) cam.followSpeed -= FollowSpeedChange * dt;
            else if (d.Z < 0f && cam.followSpeed < SteeringFollowSpeed) cam.followSpeed += FollowSpeedChange * dt;
        }
        ride.PlayAnimation(d.X < 0f ? TurnLeftClip : d.X > 0f ? TurnRightClip : RunningClip);
    }

    // In the arena each new cell the hero reaches lights up with a step sound; the last light fades.
    private void LightCell()
    {
        if (GameMgr.RunType != ChapterType.Activity_Vr) return;
        var at = transform.position;
        var cell = new Vector3(MathF.Round(at.X), MathF.Round(at.Y), MathF.Round(at.Z));
        if (cell == _lastPos) return;
        if (AudioMgr.instance) AudioMgr.instance.Play(CellSounds[Rng.Range(0, CellSounds.Length)]);
        GameMgr.eventDestroyVrCellLight.SendEvent();
        _lastPos = cell;
        var light = Resources.Instantiate(CellLightTemplate);
        obj_vrLight = light ? light.GetComponent<VrCell_light>() : null;
        if (obj_vrLight) obj_vrLight.SetPosition(cell);
    }
}
