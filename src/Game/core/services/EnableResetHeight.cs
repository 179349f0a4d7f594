namespace Game.Core.Services;

/// <summary>Keeps its object at or above a world height.</summary>
public class EnableResetHeight : Behaviour
{
    public int height = 1;

    protected override void OnUpdate()
    {
        var p = transform.position;
        if (p.Y < height) transform.position = new Vector3(p.X, height, p.Z);
    }
}
