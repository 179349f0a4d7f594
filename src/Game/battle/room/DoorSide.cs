using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>A door on the left or right edge of a room: 2 s after the room is cleared its leaf goes, its sign
/// shows and its way out takes the hero to the neighbour on that side.</summary>
public class DoorSide : Behaviour
{
    public const float OpenDelay = 2f;

    public Level level;
    public bool left = true;
    public GameObject door;
    public GameObject prompt;
    public GameObject end;
    public Transform heroPoint;

    private bool _opened;

    /// <summary>Whether the room's clear has opened the door (or will in a moment).</summary>
    public bool isOpen => _opened;

    protected override void OnStart()
    {
        if (heroPoint) heroPoint.gameObject.SetActive(false);
        if (prompt) prompt.SetActive(false);
        if (end) end.SetActive(false);
        if (Game == ChapterGame.Motorcycle) return;
        level = GetComponentInParent<Level>();
        if (level && left) level.heroPoints.pointLeft = heroPoint;
        else if (level) level.heroPoints.pointRight = heroPoint;
        if (end) TriggerEventListener.Get(end).mTriggerEnter = EndTriggerEnter;
        if (!level) return;
        level.levelEnd.AddListener(LevelEnd);
        level.levelReset.AddListener(LevelReset);
    }

    /// <summary>The room is cleared: the door opens 2 s later (game time), once, unless portals lead on.</summary>
    public void LevelEnd()
    {
        if (Game == ChapterGame.Portals || _opened) return;
        _opened = true;
        CallLater(nameof(OpenDoor), OpenDelay);
    }

    public void LevelReset()
    {
        _opened = false;
        CancelCall(nameof(OpenDoor));
        if (door) door.SetActive(true);
        if (prompt) prompt.SetActive(false);
        if (end) end.SetActive(false);
    }

    public void OpenDoor()
    {
        if (door) door.SetActive(false);
        if (prompt) prompt.SetActive(true);
        if (end) end.SetActive(true);
    }

    public void EndTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRoom(left ? DoorDirection.Left : DoorDirection.Right);
    }

    private static ChapterGame Game => GameMgr.RunGame;
}
