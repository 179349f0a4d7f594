using Game.Battle.Bars;
using Game.Battle.Run;

namespace Game.Allies;

/// <summary>
/// The boarding marker of the battle HUD: while a vehicle waits for the hero it hangs 3 units over it on the
/// screen; without a vehicle to show it parks far above the screen and stays there.
/// </summary>
public class CarIn : Behaviour
{
    public const float Lift = 3f;
    public const float ParkedY = 3100f;
    public const float ShownBelowY = 3000f;

    public Transform _target;
    public RectTransform _canvasRectTransform;
    public Camera _canvasCamera;

    protected override void OnStart() => BarPlacement.FindCanvas(out _canvasRectTransform, out _canvasCamera);

    protected override void OnLateUpdate()
    {
        var cam = Camera.main;
        if (_target && _target.gameObject.activeInHierarchy && cam is not null && _canvasRectTransform)
        {
            var screen = cam.WorldToScreenPoint(_target.position + new Vector3(0f, Lift, 0f));
            UiGeometry.ScreenPointToLocalPointInRectangle(_canvasRectTransform, new Vector2(screen.X, screen.Y), out var local);
            transform.localPosition = new Vector3(local.X, local.Y, 0f);
            return;
        }
        if (transform.localPosition.Y < ShownBelowY) transform.localPosition = new Vector3(0f, ParkedY, 0f);
    }

    /// <summary>Shows the marker over a vehicle.</summary>
    public void Show(Transform target)
    {
        _target = target;
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The HUD's marker, or none while there is no HUD.</summary>
    public static CarIn OfHud()
    {
        var marker = World.Service<IRunHud>()?.VehicleMarker;
        return marker ? marker.GetComponent<CarIn>() : null;
    }
}
