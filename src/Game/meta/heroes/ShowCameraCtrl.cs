#nullable enable
namespace Game.Meta.Heroes;

/// <summary>Switches the camera that shows the menu's hero model on and off with its own object.</summary>
public class ShowCameraCtrl : Behaviour
{
    public Camera? showCamera;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Hide();

    public void Show()
    {
        if (showCamera) showCamera.enabled = true;
    }

    public void Hide()
    {
        if (showCamera) showCamera.enabled = false;
    }
}
