namespace Game.Battle.Run;

/// <summary>Where rooms are asked for: builds a layout and remembers the room built last.</summary>
public class MapMgr : Behaviour
{
    private static MapMgr _instance;

    private Level _cache;

    public static MapMgr Instance => _instance;

    protected override void OnCreate() => _instance = this;

    /// <summary>Builds the room of a layout; none when it cannot be built.</summary>
    public Level Load(string p_map)
    {
        _cache = XmlToScene.LoadScene(p_map);
        return _cache;
    }

    /// <summary>Destroys the room built last.</summary>
    public void Clear()
    {
        if (_cache) Destroy(_cache.gameObject);
        _cache = null;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
