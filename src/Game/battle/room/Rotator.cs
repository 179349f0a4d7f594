namespace Game.Battle.Room;

/// <summary>Turns its object about the world's up axis through a pivot, in degrees per second of game time.
/// The pivot is where the object stands on its first frame, once its room has put it in place.</summary>
public class Rotator : Behaviour
{
    public Vector3 pivot;
    public float speed = 20f;

    protected override void OnStart() => pivot = transform.position;

    protected override void OnUpdate()
    {
        var turn = Rotations.AngleAxis(speed * Time.deltaTime, Vector3.UnitY);
        transform.position = pivot + Vector3.Transform(transform.position - pivot, turn);
        transform.rotation = turn * transform.rotation;
    }
}
