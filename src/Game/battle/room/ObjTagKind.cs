namespace Game.Battle.Room;

/// <summary>What a tag marker of a room stands for.</summary>
public enum ObjTagKind
{
    TowerLayerCount = 0,
}
