namespace Game.Battle.Run;

/// <summary>Hands the scale of a floor cell to one of its children, so the cell itself stays at scale 1.</summary>
public class MapItemScale : Behaviour
{
    public Transform item;

    protected override void OnCreate()
    {
        if (item) item.localScale = transform.localScale;
        transform.localScale = Vector3.One;
    }
}
