using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>The hero's start in a room: it tells the room where it stands and hides itself.</summary>
public class PersonPos : Behaviour
{
    protected override void OnStart()
    {
        var level = GetComponentInParent<Level>();
        if (level) level.heroPoint = transform;
        gameObject.SetActive(false);
    }
}
