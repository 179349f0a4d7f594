/// <summary>
/// A door on the upper or lower edge of a room. It gives the room the point where the hero stands when he
/// comes in through it, stays shut while the room is fought, opens when the room is cleared, and sends the
/// hero to the neighbouring room when he walks through it.
/// </summary>
public class Door : Behaviour
{
    public GameObject door;
    public GameObject end_up;
    public GameObject end_down;
    public GameObject arrowUp;
    public GameObject arrowDown;
    public Transform heroPoint_up;
    public Transform heroPoint_down;
    public Level level;

    private bool _upper;

    protected override void OnStart()
    {
        level = GetComponentInParent<Level>();
        _upper = transform.localPosition.Z > 0f;
        if (level && _upper) level.heroPoints.pointUp = heroPoint_up;
        else if (level) level.heroPoints.pointDown = heroPoint_down;
        foreach (var marker in new[] { heroPoint_up, heroPoint_down })
            if (marker) marker.gameObject.SetActive(false);
        if (end_up) TriggerEventListener.Get(end_up).mTriggerEnter = EndUpTriggerEnter;
        if (end_down) TriggerEventListener.Get(end_down).mTriggerEnter = EndDownTriggerEnter;
        LevelReset();
        if (!level) return;
        level.levelEnd.AddListener(LevelEnd);
        level.levelReset.AddListener(LevelReset);
    }

    /// <summary>The room is cleared: the door opens.</summary>
    public void LevelEnd() => SetOpen(true);

    /// <summary>The room is fought again: the door shuts.</summary>
    public void LevelReset() => SetOpen(false);

    public void EndUpTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRoom(DoorDirection.Up);
    }

    public void EndDownTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRoom(DoorDirection.Down);
    }

    private void SetOpen(bool open)
    {
        if (door) door.SetActive(!open);
        // Only the way out of the room leads anywhere: up through an upper door, down through a lower one.
        if (end_up) end_up.SetActive(open && _upper);
        if (end_down) end_down.SetActive(open && !_upper);
        if (arrowUp) arrowUp.SetActive(open && _upper);
        if (arrowDown) arrowDown.SetActive(open && !_upper);
    }
}
