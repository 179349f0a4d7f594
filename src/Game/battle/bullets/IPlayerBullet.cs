namespace Game.Battle.Bullets;

/// <summary>What an enemy reads of a hero's bullet tagged "player_bullet" that touches it: its attack (which a
/// hit on an iced enemy may raise for whatever it hits next), whether it was critical, and the elements it
/// carries.</summary>
public interface IPlayerBullet
{
    int attack { get; set; }
    bool isCrit { get; }
    bool iceBox { get; }
    bool iceBoxHurtAdd { get; }
    bool frozen { get; }
    bool ignition { get; }
    bool venom { get; }
    bool lighting { get; }
}
