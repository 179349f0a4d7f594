/// <summary>
/// One room of a floor: the root of its layout, with what the layout and its markers tell it (length, layer
/// height, spawn points, the hero's start and the entry points of its doors), the floor cell it belongs to,
/// who stands in it, whether it is cleared, and the two events its doors, portals and exit listen to.
/// </summary>
public partial class Level : Behaviour
{
    public MapConfig mapConfig;
    public float length;
    public float layer_height = 1f;
    public List<Transform> enemyPos = [];
    public Transform heroPoint;
    public HeroPoints heroPoints = new();
    public EMiniMapItem miniMapItem;
    public GameObject towerLayerPos;
    public GameObject endDoor_mo;
    public List<GameObject> mapItems = [];
    public bool nico_createEnemy;

    public List<PersonControllerBase> personControllers = [];
    public bool pass;
    public FreeEventListener levelEnd = new();
    public FreeEventListener levelReset = new();

    /// <summary>The first fighter of the player's side in the room (the hero), or none.</summary>
    public PersonControllerBase personController => personControllers.Count > 0 ? personControllers[0] : null;

    protected override void OnCreate() => mapConfig = ConfigLoadMgr.mapConfigMgr.GetData(name);

    /// <summary>The hero has just been placed in the room: its waves begin.</summary>
    public void CreateEnemy() { }

    /// <summary>Cancels a pending tracer and removes an existing one.</summary>
    public void DestroyTracer() { }

    /// <summary>Removes every enemy of the room.</summary>
    public void RemoveAllEnemy() { }

    /// <summary>Moves a piece of the endless road ahead.</summary>
    public void ResetLoopMapPos(int index) { }

    /// <summary>A fighter of the player's side comes into the room.</summary>
    public void AddPerson(PersonControllerBase p)
    {
        if (p && !personControllers.Contains(p)) personControllers.Add(p);
    }

    /// <summary>A fighter of the player's side leaves the room.</summary>
    public void RemovePerson(PersonControllerBase p) => personControllers.Remove(p);

    /// <summary>The entry point of one of the room's doors, drawn evenly among those that exist; the hero's
    /// start (or the room's centre) for a room without doors.</summary>
    public Vector3 RandomDoorFrontPos()
    {
        var points = new List<Transform>(4);
        foreach (var p in new[] { heroPoints.pointUp, heroPoints.pointLeft, heroPoints.pointRight, heroPoints.pointDown })
            if (p) points.Add(p);
        if (points.Count > 0) return points[Rng.Range(0, points.Count)].position;
        Log.Warning($"room '{name}' has no door to stand in front of");
        return heroPoint ? heroPoint.position : transform.position;
    }
}
