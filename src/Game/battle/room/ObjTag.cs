using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>A visible marker of a room: the anchor the Lab floor label hangs on.</summary>
public class ObjTag : Behaviour
{
    public ObjTagKind kind;

    protected override void OnStart()
    {
        var level = GetComponentInParent<Level>();
        if (level && kind == ObjTagKind.TowerLayerCount) level.towerLayerPos = gameObject;
    }
}
