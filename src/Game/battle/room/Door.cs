using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// A door on the upper or lower edge of a room. It gives the room the point where the hero stands when he
/// comes in through it, stays shut while the room is fought, and when the room is cleared its light blinks,
/// its leaf collapses or slides open and the way out shows; the hero walking through it goes to the
/// neighbouring room. Only the side facing out of the room leads anywhere: up from an upper door, down from a
/// lower one.
/// </summary>
public class Door : Behaviour
{
    public const float LightTime = 2f;
    public const float OpenTime = 0.8f;
    public const float ShakeTime = 1f;
    public const float ShakeAngle = 0.8f;
    public const string OpenSound = "door_open";
    public static readonly Vector3 Rise = new(0f, 4.5f, 0f);
    public static readonly Vector3 Collapsed = new(0f, 0.1f, 0f);

    public GameObject lightFlash;
    public bool isDoor_down;
    public GameObject door;
    public GameObject doorLeft;
    public GameObject doorRight;
    public GameObject end_up;
    public GameObject end_down;
    public GameObject arrowUp;
    public GameObject arrowDown;
    public Transform heroPoint_up;
    public Transform heroPoint_down;
    public Level level;
    public Vector3 openPos;
    public Vector3 openPosLeft;
    public Vector3 openPosRight;
    public Vector3 openPosRecord;
    public Vector3 openPosLeftRecord;
    public Vector3 openPosRightRecord;

    private bool _upper;
    private bool _opened;
    private Quaternion _cameraRest = Quaternion.Identity;

    /// <summary>Whether the room's clear has opened the door (or is opening it).</summary>
    public bool isOpen => _opened;

    protected override void OnStart()
    {
        level = GetComponentInParent<Level>();
        _upper = transform.localPosition.Z > 0f;
        if (level && _upper) level.heroPoints.pointUp = heroPoint_up;
        else if (level) level.heroPoints.pointDown = heroPoint_down;
        SetShown(arrowUp, false);
        SetShown(arrowDown, false);
        if (heroPoint_up) heroPoint_up.gameObject.SetActive(false);
        if (heroPoint_down) heroPoint_down.gameObject.SetActive(false);
        SetShown(lightFlash, false);
        RecordLeaves();
        if (Game == ChapterGame.Motorcycle)
        {
            if (level) level.endDoor_mo = gameObject;
            gameObject.SetActive(false);
            return;
        }
        if (end_up) TriggerEventListener.Get(end_up).mTriggerEnter = EndUpTriggerEnter;
        if (end_down) TriggerEventListener.Get(end_down).mTriggerEnter = EndDownTriggerEnter;
        SetShown(end_up, false);
        SetShown(end_down, false);
        if (!level) return;
        level.levelEnd.AddListener(LevelEnd);
        level.levelReset.AddListener(LevelReset);
    }

    /// <summary>The room is cleared: the door opens, once, unless portals lead on in this chapter.</summary>
    public void LevelEnd()
    {
        if (Game == ChapterGame.Portals || _opened || LeadsNowhere) return;
        _opened = true;
        if (transform.parent && transform.parent.gameObject.activeInHierarchy) StartSequence(OpenDoor());
        else LevelOpened();
    }

    /// <summary>The room is fought again: the door shuts.</summary>
    public void LevelReset()
    {
        _opened = false;
        StopAllSequences();
        SetShown(arrowUp, false);
        SetShown(arrowDown, false);
        if (heroPoint_up) heroPoint_up.gameObject.SetActive(false);
        if (heroPoint_down) heroPoint_down.gameObject.SetActive(false);
        SetShown(lightFlash, false);
        if (!door) return;
        door.transform.KillTweens();
        if (isDoor_down)
        {
            door.transform.localScale = Vector3.One;
            SetShown(FirstChild, true);
            SetLeafSolid(true);
            return;
        }
        door.transform.position = openPosRecord;
        if (doorLeft) doorLeft.transform.position = openPosLeftRecord;
        if (doorRight) doorRight.transform.position = openPosRightRecord;
    }

    /// <summary>Puts the door open at once, without the blink, the sound or the shake.</summary>
    public void LevelOpened()
    {
        ShowLight(steady: true);
        if (door && isDoor_down)
        {
            door.transform.localScale = Collapsed;
            SetShown(FirstChild, false);
            SetLeafSolid(false);
        }
        else if (door)
        {
            door.transform.position = openPos;
            if (doorLeft) doorLeft.transform.position = openPosLeft;
            if (doorRight) doorRight.transform.position = openPosRight;
        }
        ShowWayOut();
    }

    public IEnumerator OpenDoor()
    {
        ShowLight(steady: false);
        yield return Wait.ForRealSeconds(LightTime);
        if (door && isDoor_down)
        {
            SetShown(FirstChild, false);
            door.transform.ScaleTo(Collapsed, OpenTime).OnComplete(LeafCollapsed);
        }
        else if (door)
        {
            door.transform.MoveTo(openPos, OpenTime);
            if (doorLeft) doorLeft.transform.MoveTo(openPosLeft, OpenTime);
            if (doorRight) doorRight.transform.MoveTo(openPosRight, OpenTime);
        }
        ShowWayOut();
        if (level && level.personController && level.personController == Hero)
        {
            ShakeCamera();
            if (AudioMgr.instance) AudioMgr.instance.Play(OpenSound);
        }
        ShowLight(steady: true);
    }

    /// <summary>The end of the camera shake: the camera is back at its own angle (our rig tilts the camera
    /// itself, so its rest angle is not zero).</summary>
    public void ShakeEnd()
    {
        var camera = MainCamera;
        if (camera) camera.localRotation = _cameraRest;
    }

    public void EndUpTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRoom(DoorDirection.Up);
    }

    public void EndDownTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRoom(DoorDirection.Down);
    }

    /// <summary>The collapse has ended: the leaf lies flat and no longer stands in the way.</summary>
    public void LeafCollapsed() => SetLeafSolid(false);

    // A collapsed leaf keeps a sliver of its box at the hero's feet in the middle of the doorway; left solid,
    // it holds a hero who walks dead on the door's middle line in the open door for ever.
    private void SetLeafSolid(bool solid)
    {
        if (!door) return;
        foreach (var c in door.GetComponents<Collider>()) c.enabled = solid;
    }

    private void RecordLeaves()
    {
        if (door)
        {
            openPosRecord = door.transform.position;
            openPos = openPosRecord + Rise;
        }
        if (doorLeft)
        {
            openPosLeftRecord = doorLeft.transform.position;
            openPosLeft = openPosLeftRecord - new Vector3(doorRight ? 2f : 3f, 0f, 0f);
        }
        if (doorRight)
        {
            openPosRightRecord = doorRight.transform.position;
            openPosRight = openPosRightRecord + new Vector3(2f, 0f, 0f);
        }
    }

    private void ShowWayOut()
    {
        SetShown(_upper ? end_up : end_down, true);
        SetShown(_upper ? arrowUp : arrowDown, true);
    }

    /// <summary>The light over the door: blinking by its animation while the door opens, steady once open.</summary>
    private void ShowLight(bool steady)
    {
        if (!lightFlash) return;
        lightFlash.SetActive(true);
        if (lightFlash.GetComponent<Animation>() is { } blink)
        {
            blink.enabled = !steady;
            if (!steady) blink.Play();
        }
        if (lightFlash.GetComponent<ModelRenderer>() is { } lamp) lamp.enabled = steady;
    }

    private void ShakeCamera()
    {
        var camera = MainCamera;
        if (!camera) return;
        // Doors of one room open together: the camera shakes once.
        if (camera.IsTweening()) return;
        var rest = _cameraRest = camera.localRotation;
        Tweens.Value(0f, 1f, ShakeTime, t => camera.localRotation = rest * Rotations.Euler(0f, 0f, ShakeAngle * MathF.Sin(t * 40f) * (1f - t)))
            .SetTarget(camera).SetEase(Ease.Linear).OnComplete(ShakeEnd);
    }

    // A raid's last room has no room above it, and only the main tower's fall ends the raid: its door stays shut.
    private bool LeadsNowhere =>
        GameMgr.RunType == ChapterType.Home && _upper && level && level.miniMapItem && level.miniMapItem.link is { } link && !link.up;

    private GameObject FirstChild => door && door.transform.childCount > 0 ? door.transform.GetChild(0).gameObject : null;

    private static Transform MainCamera =>
        GameCamera.Instance && GameCamera.Instance.mainCamera ? GameCamera.Instance.mainCamera.transform : null;

    private static PersonController Hero => GameMgr.Instance ? GameMgr.Instance.player1_controller : null;

    private static ChapterGame Game => GameMgr.RunGame;

    private static void SetShown(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
