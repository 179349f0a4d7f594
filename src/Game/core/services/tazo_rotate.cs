namespace Game.Core.Services;

/// <summary>Spins its object about its own axes, in degrees per second of game time.</summary>
public class tazo_rotate : Behaviour
{
    public float rotate_x;
    public float rotate_y;
    public float rotate_z;

    protected override void OnUpdate() =>
        transform.Rotate(new Vector3(rotate_x, rotate_y, rotate_z) * Time.deltaTime, Space.Self);
}
