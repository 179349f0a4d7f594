using System.Collections;
using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>
/// The portal of a cleared room in chapters whose rooms are linked by portals: it opens at once (its ring
/// turns, its glow shows, and 0.7 s later it takes the hero) and sends him to a room of the floor not yet
/// cleared.
/// </summary>
public class Portal : Behaviour
{
    public const string TemplatePath = "LevelPrefab/office/Portal";
    public const string WaitClip = "wait";
    public const float OpenTime = 0.7f;

    public Animation door;
    public GameObject doorEffect;
    public BoxCollider doorCollider;
    public Level level;

    private bool _opening;

    /// <summary>Makes a portal at a point of a room, as a child of it.</summary>
    public static Portal Create(Transform parent, Vector3 pos)
    {
        var go = Resources.Instantiate(TemplatePath, pos, Quaternion.Identity, parent);
        return go ? go.GetComponent<Portal>() : null;
    }

    protected override void OnStart()
    {
        if (doorEffect) doorEffect.SetActive(false);
        if (doorCollider) doorCollider.enabled = false;
        level = GetComponentInParent<Level>();
        // The room has passed already: asking for the call at once opens the portal now (and runs the
        // room's other listeners again, which take no second effect).
        if (level) level.levelEnd.AddListener(LevelEnd, true);
        else Log.Warning($"portal '{name}' stands in no room; it never opens");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterRandomRoom();
    }

    public void LevelEnd()
    {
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
}
