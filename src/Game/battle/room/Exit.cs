using System.Collections;
using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>
/// The door that leaves a floor. It stays shut until its room is cleared, then opens (its door animation, the
/// glow, and after 0.7 s its trigger); the hero walking into it leaves the floor, once.
/// </summary>
public class Exit : Behaviour
{
    public const string WaitClip = "wait";
    public const float OpenTime = 0.7f;

    private static Exit _instance;

    public Animation door;
    public GameObject doorEffect;
    public BoxCollider doorCollider;

    private bool _enable = true;
    private bool _opening;
    private Level _level;

    /// <summary>The exit made last; it may have gone with its floor.</summary>
    public static Exit Instance => _instance;

    /// <summary>Whether the exit has not been used yet.</summary>
    public bool isUnused => _enable;

    protected override void OnCreate()
    {
        _instance = this;
        _level = GetComponentInParent<Level>(true);
        if (_level) _level.levelEnd.AddListener(LevelEnd);
        else Log.Warning($"exit '{name}' stands in no room; it never opens");
        if (doorEffect) doorEffect.SetActive(false);
        if (doorCollider) doorCollider.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_enable || !other.CompareTag("Player")) return;
        _enable = false;
        if (EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterPortal(-1);
    }

    /// <summary>The room is cleared: the exit opens.</summary>
    public void LevelEnd()
    {
        if (_level) _level.levelEnd.RemoveListener(LevelEnd);
        if (_opening) return;
        _opening = true;
        StartSequence(Open());
    }

    public IEnumerator Open()
    {
        if (door) door.Play();
        if (doorEffect) doorEffect.SetActive(true);
        yield return Wait.ForRealSeconds(OpenTime);
        if (door) door.Play(WaitClip);
        if (doorCollider) doorCollider.enabled = true;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
