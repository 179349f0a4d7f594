using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// A breakable obstacle: each hit of a player bullet wears one of its hits away; below 60 % of them it shows
/// its first crack, below 30 % its second, and at none it leaves a smoke patch and goes, and the room's
/// walkable area is built again around the gap. While it stands it is one of its room's shootable objects.
/// </summary>
public class Obstacle : Behaviour
{
    public const string BulletTag = "player_bullet";
    public const string BreakEffect = "SmallExplosionFire";
    public const float FirstCrack = 0.6f;
    public const float SecondCrack = 0.3f;
    public static readonly Vector3 EffectLift = new(0f, 0.5f, 0f);
    public static readonly Vector3 SmokeLift = new(0f, 0.7f, 0f);

    public GameObject fracture1;
    public GameObject fracture2;
    public int hp = 10;
    public float maxHp;
    public Level level;
    public BaseObject self;

    protected override void OnStart()
    {
        if (fracture1) fracture1.SetActive(false);
        if (fracture2) fracture2.SetActive(false);
        maxHp = hp;
        self = GetComponentInParent<BaseObject>();
        level = GetComponentInParent<Level>();
        if (level && self && !level.obstacles.Contains(self)) level.obstacles.Add(self);
    }

    // Player bullets are trigger volumes, so a bullet reaches the obstacle's solid body as a trigger contact.
    protected override void OnCollisionEnter(Collision collision) => Hit(collision.collider);

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (!other || !other.CompareTag(BulletTag) || hp <= 0) return;
        if (GameMgr.Instance && GameMgr.Instance.chapterType == ChapterType.HomeEditor) return;
        hp--;
        var at = transform.position;
        // Once the second crack shows, the first does not come back over it.
        if (maxHp * FirstCrack > hp && fracture1 && !fracture1.activeSelf && !(fracture2 && fracture2.activeSelf))
        {
            fracture1.SetActive(true);
            PlayEffect(at + EffectLift);
        }
        if (maxHp * SecondCrack > hp && fracture2 && !fracture2.activeSelf)
        {
            if (fracture1) fracture1.SetActive(false);
            fracture2.SetActive(true);
            PlayEffect(at + EffectLift);
        }
        if (hp > 0) return;
        Break(at);
    }

    private void Break(Vector3 at)
    {
        var room = EMiniMapMgr.CurrentLevel;
        if (room) room.CreateSmoke(at + SmokeLift);
        Destroy(self ? self.gameObject : gameObject);
        PlayEffect(at + EffectLift);
        RebuildNavigation();
        if (level && self) level.obstacles.Remove(self);
    }

    private static void PlayEffect(Vector3 at)
    {
        var room = EMiniMapMgr.CurrentLevel;
        if (EffectManager.Instance) EffectManager.Instance.Play(BreakEffect, at, room ? room.gameObject : null);
    }

    private static void RebuildNavigation()
    {
        var builder = GameCamera.Instance ? GameCamera.Instance.navMeshBuilder : null;
        var surface = builder ? builder.GetComponent<NavMeshSurface>() : null;
        if (surface) surface.RequestRebuild();
    }
}
