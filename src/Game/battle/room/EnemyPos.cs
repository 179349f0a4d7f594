using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>A spawn point of a room: it joins the room's spawn points in the order the markers start and hides itself.</summary>
public class EnemyPos : Behaviour
{
    protected override void OnStart()
    {
        var level = GetComponentInParent<Level>();
        if (level) level.enemyPos.Add(transform);
        gameObject.SetActive(false);
    }
}
