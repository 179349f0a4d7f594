namespace Game.Core.Services;

/// <summary>Turns its object with the main camera, so it always faces the screen.</summary>
public class BillBoard : Behaviour
{
    protected override void OnUpdate()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
    }
}
