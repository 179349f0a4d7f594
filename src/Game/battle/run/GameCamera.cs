using Game.Battle.Hero;
using Game.Core.Config;
using Game.Core.UI;

namespace Game.Battle.Run;

/// <summary>
/// The camera rig of battles and base scenes: it eases after the hero (optionally held on the room's centre
/// line), framing his room between the HUD's top bar and the screen's bottom edge, carries the pivot with the
/// orthographic main camera 20 units above and 10 behind, brings the zoom back after a vehicle's close-up, and
/// shows the weather of some chapters. It is off until a run or a base scene switches it on.
/// </summary>
public partial class GameCamera : Behaviour
{
    public const float NormalSize = 14f;
    public const float MotorcycleSize = 15f;
    public const float PreviewSize = 35f;
    public const float SizeRecovery = 8f;
    public const float XSnapTolerance = 0.1f;
    public const float LoopDistance = 100f;
    public static readonly Vector3 PivotPosition = new(0f, 20f, -10f);

    private static GameCamera _instance;

    public Transform target;
    public Transform navMeshBuilder;
    public GameObject objCameraP;
    public GameObject effect_sand;
    public GameObject effect_sand_red;
    public bool followXLimit;
    public Camera mainCamera;
    public float followSpeed = 4f;

    public static GameCamera Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        SetMainCameraEnable(false);
    }

    protected override void OnLateUpdate()
    {
        if (target) Follow();
        if (IsMotorcycleChapter) RunRoad();
        RecoverZoom();
    }

    /// <summary>Switches the main camera on or off; on, it takes the chapter's height and size.</summary>
    public void SetMainCameraEnable(bool p_state)
    {
        if (!mainCamera) return;
        mainCamera.enabled = p_state;
        if (p_state)
        {
            var moto = IsMotorcycleChapter;
            mainCamera.transform.localPosition = moto ? new Vector3(0f, 3.5f, 0f) : Vector3.Zero;
            mainCamera.orthographicSize = moto ? MotorcycleSize : NormalSize;
        }
        if (IsPanelShown(UIMgr.Instance ? UIMgr.Instance.ui.panel_uihomerankpreview : null))
        {
            mainCamera.transform.localPosition = new Vector3(0f, 10f, 0f);
            mainCamera.orthographicSize = PreviewSize;
        }
    }

    /// <summary>Puts the rig on a room's centre line (or keeps its own x without a room), level with the target,
    /// at once where it frames the room for him.</summary>
    public void ResetPosition(Level p_level)
    {
        var here = transform.position;
        var goal = target ? target.position : here;
        transform.position = new Vector3(p_level ? p_level.transform.position.X : here.X, goal.Y, goal.Z);
        if (p_level) transform.position = transform.position with { Z = FramedZ(p_level, goal) };
    }

    /// <summary>The weather of the current run, and the pivot's sway in raids.</summary>
    public void RefreshWeather()
    {
        if (effect_sand) effect_sand.SetActive(false);
        if (effect_sand_red) effect_sand_red.SetActive(false);
        var game = GameMgr.Instance;
        if (game && game.chapterType == ChapterType.Normal)
        {
            if (game.currentChapterID == 3 && effect_sand_red) effect_sand_red.SetActive(true);
            if (game.currentChapterID == 2 && effect_sand) effect_sand.SetActive(true);
        }
        if (!objCameraP) return;
        var pivot = objCameraP.transform;
        pivot.KillTweens();
        pivot.localPosition = PivotPosition;
        if (!game || game.chapterType != ChapterType.Home) return;
        pivot.localPosition = PivotPosition with { X = -0.3f };
        pivot.LocalMoveTo(PivotPosition with { X = 0.3f }, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
    }

    private static bool IsMotorcycleChapter => GameMgr.RunGame == ChapterGame.Motorcycle;

    private static Level CurrentRoom => EMiniMapMgr.Instance && EMiniMapMgr.Instance.miniMapItem ? EMiniMapMgr.Instance.miniMapItem.levelDat : null;

    private static bool IsPanelShown(GameObject panel) => panel && panel.activeInHierarchy;

    private void Follow()
    {
        var rig = transform.position;
        var goal = target.position;
        var room = CurrentRoom;
        if (followXLimit && room)
        {
            var roomX = room.transform.position.X;
            if (MathF.Abs(rig.X - roomX) > XSnapTolerance) transform.position = rig = rig with { X = roomX };
            goal = goal with { X = rig.X };
        }
        if (room) goal = goal with { Z = FramedZ(room, target.position) };
        // The step grows with the distance to the goal, so the rig eases in; real time keeps it going in a pause.
        var step = Vector3.Distance(rig, goal) * followSpeed * Time.unscaledDeltaTime;
        transform.position = VectorMath.MoveTowards(rig, goal, step);
        World.Service<IRunHud>()?.UpdateTowerLayerPos();
    }

    private void RunRoad()
    {
        var room = CurrentRoom;
        if (!room || !HeroRides()) return;
        for (var i = 0; i < room.mapItems.Count; i++)
        {
            var piece = room.mapItems[i];
            if (piece && transform.position.Z - piece.transform.position.Z > LoopDistance) room.ResetLoopMapPos(i);
        }
    }

    private static bool HeroRides() => PersonController.Instance && PersonController.Instance.vehicle;

    private void RecoverZoom()
    {
        if (!mainCamera || mainCamera.orthographicSize >= NormalSize) return;
        mainCamera.orthographicSize += SizeRecovery * Time.deltaTime;
        if (mainCamera.orthographicSize < NormalSize) return;
        mainCamera.orthographicSize = NormalSize;
        if (IsMotorcycleChapter && objCameraP) objCameraP.transform.LocalMoveTo(PivotPosition with { Z = -3f }, 1.5f);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
