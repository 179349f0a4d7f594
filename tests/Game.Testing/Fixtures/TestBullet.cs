/*
 * Holds a bullet's hit values as plain settable properties, so a test chooses them directly, while
 * Collider is looked up on the bullet's own object at each read.
 */
using Game.Battle.Bullets;

namespace Game.Testing.Fixtures;

/// <summary>A hero's bullet as the enemy reads it.</summary>
public sealed class TestBullet : Behaviour, IPlayerBullet
{
    public int attack { get; set; }
    public bool isCrit { get; set; }
    public bool iceBox { get; set; }
    public bool iceBoxHurtAdd { get; set; }
    public bool frozen { get; set; }
    public bool ignition { get; set; }
    public bool venom { get; set; }
    public bool lighting { get; set; }

    public Collider Collider => GetComponent<Collider>();
}
