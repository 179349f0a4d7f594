using Game.Battle.Run;

namespace Game.Battle.Bullets;

/// <summary>What a bullet asks of the room the hero stands in: the target a homing bullet turns to and the
/// next enemy a shifting bullet flies on to.</summary>
public partial class Bullet
{
    private static Level CurrentRoom => EMiniMapMgr.CurrentLevel;

    // The room's enemy target, else its obstacle target; none lets the bullet fly straight.
    private static Transform HomingTarget()
    {
        var room = CurrentRoom;
        if (!room) return null;
        var enemy = room.targetEnemy;
        if (enemy) return enemy.transform;
        var obstacle = room.targetObstacle;
        return obstacle ? obstacle.transform : null;
    }

    // The first other enemy of the room near the one that was hit; none when the hit was no enemy.
    private static Transform ShiftTarget(Collider hit)
    {
        var room = CurrentRoom;
        if (!room) return null;
        var next = room.DistanceEnemy(hit.GetComponentInParent<RoomEnemy>());
        return next ? next.transform : null;
    }
}
