using Game.Battle.Bullets;

namespace Game.Battle.Skills;

/// <summary>An orbiting magic object that hurts what it touches: it tags itself "magic" and tells the enemy
/// its element.</summary>
public class MagicBullet : Behaviour, IMagicBullet
{
    public const string Tag = "magic";

    public MagicType mType;

    MagicType IMagicBullet.mType => mType;

    // Tagged before its first contact, not only from its first frame on.
    protected override void OnCreate() => gameObject.tag = Tag;
}
