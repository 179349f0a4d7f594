/// <summary>A door on the left or right edge of a room, working like <see cref="Door"/>.</summary>
public class DoorSide : Behaviour
{
    public Level level;
    /// <summary>
    /// Set per door rather than derived from position as in Door; it picks both the room's entry
    /// slot and the direction sent to EnterRoom, so the two agree.
    /// </summary>
    public bool left = true;
    public GameObject door;
    public GameObject prompt;
    public GameObject end;
    public Transform heroPoint;

    protected override void OnStart()
    {
        level = GetComponentInParent<Level>();
        if (level && left) level.heroPoints.pointLeft = heroPoint;
        else if (level) level.heroPoints.pointRight = heroPoint;
        if (heroPoint) heroPoint.gameObject.SetActive(false);
        if (end) TriggerEventListener.Get(end).mTriggerEnter = EndTriggerEnter;
        // Runs before the level check, so a door with no Level above it still starts shut.
        LevelReset();
        if (!level) return;
        level.levelEnd.AddListener(LevelEnd);
        level.levelReset.AddListener(LevelReset);
    }

    public void LevelEnd() => SetOpen(true);

    public void LevelReset() => SetOpen(false);

    public void EndTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRoom(left ? DoorDirection.Left : DoorDirection.Right);
    }

    /// <summary>
    /// The door object blocks while the trigger is off and the reverse, so a shut door cannot send
    /// the hero on.
    /// </summary>
    private void SetOpen(bool open)
    {
        if (door) door.SetActive(!open);
        if (prompt) prompt.SetActive(open);
        if (end) end.SetActive(open);
    }
}
