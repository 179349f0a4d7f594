using Game.Battle.Hero;
using Game.Core.Services;

namespace Game.Battle.Bullets;

/// <summary>
/// What a bullet does when it touches something. Enemies and fighters ("enemy", "Player") are hits; any other
/// solid collider is a wall. The bullet reacts in its own frame call, after the physics step has reported the
/// contact to both sides, so an enemy always takes the bullet's damage before the bullet weakens, turns or
/// ends for it.
/// </summary>
public partial class Bullet
{
    public const string EnemyTag = "enemy";
    public const string PlayerTag = "Player";
    public const float ShiftRange = 8f;
    public const int RayShare = 60;
    public const int MaxContactsPerFrame = 8;

    private readonly List<Contact> _contacts = new(MaxContactsPerFrame);
    // Whether contacts wait in the list: a bullet in free flight, nearly every one in a busy room, then does
    // not read the list in its frame call.
    private bool _touching;

    private readonly struct Contact(Collider other, bool wall, Vector3 normal)
    {
        public readonly Collider Other = other;
        public readonly bool Wall = wall;
        public readonly Vector3 Normal = normal;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_ended || _contacts.Count >= MaxContactsPerFrame) return;
        if (other.CompareTag(EnemyTag) || other.CompareTag(PlayerTag)) _contacts.Add(new Contact(other, false, default));
        else if (!other.isTrigger) _contacts.Add(new Contact(other, true, WallNormal(other)));
        else return;
        _touching = true;
    }

    private void RunContacts()
    {
        if (!_touching) return;
        for (var i = 0; i < _contacts.Count && !_ended; i++)
        {
            var c = _contacts[i];
            if (c.Wall) HitWall(c.Normal);
            else if (c.Other) HitBody(c.Other);
        }
        ForgetContacts();
    }

    private void ForgetContacts()
    {
        if (!_touching) return;
        _touching = false;
        _contacts.Clear();
    }

    // The shooter's own body never stops, weakens or splits his bullet: it is no target of his.
    private void HitBody(Collider other)
    {
        if (IsShootersBody(other)) return;
        SplitRays();
        if (shiftShoot && shfitTimes > 0) Shift(other);
        else if (pierce || goHome) attack -= atk_50;
        else Remove();
        if (!noAudio && triggerEffect != null) PlayHit();
    }

    private void Shift(Collider other)
    {
        shfitTimes--;
        attack -= atk_50;
        var next = ShiftTarget(other);
        if (next)
        {
            transform.rotation = LevelRotation(next.position - transform.position);
            return;
        }
        if (!pierce) Remove();
    }

    private void HitWall(Vector3 normal)
    {
        if (rebound && reboundTimes > 0)
        {
            reboundTimes--;
            var heading = VectorMath.Reflect(transform.forward, normal);
            transform.rotation = Rotations.LookRotation(heading);
            if (triggerEffect != null) PlayHit();
            return;
        }
        if (!isFollow && goHome)
        {
            isFollow = true;
            if (hurtAdd40_bulletBack) attack += atk_40;
        }
        else Remove();
        if (!noAudio && triggerEffect != null) PlayHit();
    }

    // At most one pair of rays leaves over all bullets every 0.1 s, sideways from the heading.
    private void SplitRays()
    {
        var global = Global.Instance;
        if (!ray_of_light || !global || global.ray_of_light_cd || !WeaponMgr.Instance) return;
        global.ray_of_light_cd = true;
        var yaw = transform.eulerAngles.Y;
        var rayAttack = Property.Percent(attack, RayShare);
        FireRay(transform.position, yaw - 90f, rayAttack, RaySpeed, source_person);
        FireRay(transform.position, yaw + 90f, rayAttack, RaySpeed, source_person);
    }

    private bool IsShootersBody(Collider other)
    {
        if (!source_person || !other.CompareTag(PlayerTag)) return false;
        var owner = other.GetComponentInParent<PersonControllerBase>();
        return owner == source_person;
    }

    private void PlayHit()
    {
        PlayEffect(triggerEffect.hitEffect);
        PlayAudio(triggerEffect.hitAudio);
    }

    // The face of the wall the bullet went into: away from the wall at its centre, or, once the centre is in,
    // the face its last step crossed.
    private Vector3 WallNormal(Collider wall)
    {
        var at = transform.position;
        var away = at - wall.ClosestPoint(at);
        if (away.LengthSquared() > 1e-8f) return Vector3.Normalize(away);
        var step = at - _lastPosition;
        var length = step.Length();
        if (length > 1e-5f && wall.Raycast(new Ray(_lastPosition, step), out var hit, length + 1f)) return hit.normal;
        return -transform.forward;
    }
}
