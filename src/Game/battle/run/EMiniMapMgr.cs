using Game.Battle.Hero;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Run;

/// <summary>
/// The floor manager, and at the same time the battle HUD's minimap. It builds a chapter floor after floor from
/// the floors' templates (cells that name room layouts and carry the links between rooms and the boss mark),
/// moves the hero from room to room through doors and portals behind the black curtain, and leaves a floor by
/// its exit; after the last floor the run is won.
/// </summary>
public partial class EMiniMapMgr : Behaviour
{
    public const string MiniMapPath = "MiniMap/";
    public const float MaskSide = 226f;
    public const float ZoomedMaskSide = 4000f;

    private static EMiniMapMgr _instance;

    public GameObject btZoomIn;
    public GameObject btZoomOut;
    public RectTransform maskTransform;
    public RectTransform maskTransformFg;
    public Transform miniMapParent;
    public RectTransform mTag;
    public Text textFloor;

    private string _miniMapName = "";
    private EMiniMap _miniMap;
    private EMiniMapItem __miniMapItem;
    private EMiniMapItem _initMiniMapItem;
    private int _roomIndex;
    private readonly List<string> _minimapList = [];
    private readonly List<string> _lastMinimapList = [];
    private int _minimapCount;
    private int _minimapIndex;
    private Vector3 _heroInitPos;
    private bool _zoomInMiniMap;
    private float _maxX_miniMap;
    private float _maxY_miniMap;
    private bool _r;
    private readonly List<string> _createdMiniMap = [];

    public static EMiniMapMgr Instance => _instance;

    /// <summary>The room of the current cell, where the hero stands; none outside a run.</summary>
    public static Level CurrentLevel => _instance && _instance.__miniMapItem ? _instance.__miniMapItem.levelDat : null;

    /// <summary>The name of the current floor's template.</summary>
    public string miniMapName
    {
        get => _miniMapName;
        private set => _miniMapName = value;
    }

    /// <summary>The cell of the room the hero is in; setting it moves the hero from the old room's fighters to the new one's.</summary>
    public EMiniMapItem miniMapItem
    {
        get => __miniMapItem;
        private set
        {
            var hero = Hero;
            if (__miniMapItem && __miniMapItem.levelDat) __miniMapItem.levelDat.RemovePerson(hero);
            __miniMapItem = value;
            if (__miniMapItem && __miniMapItem.levelDat) __miniMapItem.levelDat.AddPerson(hero);
        }
    }

    /// <summary>The floor's start cell.</summary>
    public EMiniMapItem initMiniMapItem
    {
        get => _initMiniMapItem;
        private set => _initMiniMapItem = value;
    }

    /// <summary>Doors and portals taken in this run, across floors.</summary>
    public int roomIndex => _roomIndex;

    /// <summary>The number of the current floor, from 1 once the first floor is built.</summary>
    public int floor => _minimapIndex;

    /// <summary>The same as <see cref="floor"/>: the floor reached.</summary>
    public int minimapIndex => _minimapIndex;

    /// <summary>The number of floors of the run's chapter.</summary>
    public int floorCount => _minimapCount;

    /// <summary>Whether the whole floor is shown over the screen.</summary>
    public bool isZoomedIn => _zoomInMiniMap;

    /// <summary>The current floor.</summary>
    public EMiniMap miniMap => _miniMap;

    /// <summary>Hides the minimap (a clear backdrop, no mask foreground, no floor text) or shows it again. The
    /// rest of what it draws (the mask's backdrop, the rooms, the hero's mark, the zoom button) fades with its
    /// group, which then lets touches through: the floors are still built under it.</summary>
    public bool Hide
    {
        set
        {
            if (GetComponent<Image>() is { } own) own.color = value ? new Color(0f, 0f, 0f, 0f) : Color.White;
            if (maskTransformFg && maskTransformFg.GetComponent<Image>() is { } fg) fg.enabled = !value;
            if (textFloor) textFloor.enabled = !value;
            if (GetComponent<CanvasGroup>() is not { } group) return;
            group.alpha = value ? 0f : 1f;
            group.blocksRaycasts = !value;
        }
    }

    protected override void OnCreate()
    {
        _instance = this;
        if (btZoomIn) PointerEventForwarder.Get(btZoomIn).onPointerClick += _ => ZoomInMiniMap();
        if (btZoomOut) PointerEventForwarder.Get(btZoomOut).onPointerClick += _ => ZoomOutMiniMap();
    }

    protected override void OnEnable()
    {
        if (btZoomOut) btZoomOut.SetActive(false);
        if (btZoomIn) btZoomIn.SetActive(true);
        if (textFloor)
        {
            textFloor.enabled = true;
            textFloor.text = "";
        }
        SetMaskSide(MaskSide);
        ShowHeroHead();
    }

    // The whole floor does not outlive the HUD: the map comes back to its size and the fight is let go.
    protected override void OnDisable()
    {
        Tweens.Kill(this);
        if (!_zoomInMiniMap) return;
        _zoomInMiniMap = false;
        ReleaseZoomHold();
        ParkHeroMarker();
        SetBackdropAlpha(1f);
        if (!_miniMap) return;
        _miniMap.transform.KillTweens();
        _miniMap.transform.localScale = Vector3.One;
    }

    /// <summary>Whether the current floor is the chapter's last.</summary>
    public bool IsEndMap() => _minimapIndex >= _minimapCount;

    /// <summary>Shows or hides the blinking mark of each neighbour of the current room.</summary>
    public void Flash(bool p_flash)
    {
        if (!__miniMapItem) return;
        foreach (var neighbour in __miniMapItem.link.Existing()) neighbour.SetFlash(p_flash);
    }

    private static PersonController Hero => GameMgr.Instance ? GameMgr.Instance.player1_controller : PersonController.Instance;

    private static ChapterType RunType => GameMgr.Instance ? GameMgr.Instance.chapterType : ChapterType.Normal;

    private static int ChapterId => GameMgr.Instance ? GameMgr.Instance.currentChapterID : 0;

    private static void SetHeroShown(bool shown)
    {
        var hero = Hero;
        if (hero) hero.gameObject.SetActive(shown);
    }

    private static void SetCurtain(bool shown)
    {
        if (UIMgr.Instance) UIMgr.Instance.SetBlackBan(shown);
    }

    private void RefreshFloorText()
    {
        if (!textFloor) return;
        switch (RunType)
        {
            case ChapterType.Home:
                return;
            case ChapterType.Teach:
                textFloor.text = WordTranslation.GetWord(BattleWords.Training);
                return;
            case ChapterType.Laboratory or ChapterType.Activity_Vr:
                textFloor.text = "";
                return;
            default:
                textFloor.text = WordTranslation.Format(WordTranslation.GetWord(BattleWords.Floor), _minimapIndex, _minimapCount);
                return;
        }
    }

    private void ShowHeroHead()
    {
        if (!mTag || mTag.GetComponent<Image>() is not { } head) return;
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        var row = record == null ? null : ConfigLoadMgr.roleConfigMgr.GetData(record.roleID);
        if (row != null && Global.Instance) head.sprite = Global.Instance.resourcesAtlas.GetSprite(row.headIcon);
    }

    private void SetMaskSide(float side)
    {
        var size = new Vector2(side, side);
        if (maskTransform) maskTransform.sizeDelta = size;
        if (maskTransformFg) maskTransformFg.sizeDelta = size;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
