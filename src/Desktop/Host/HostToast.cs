/*
 * Shows a line of text on a canvas of its own, closing any toast still up, and counts it down on
 * unscaled time so that the game's time scale does not change its stay.
 */
using Engine;
using Color = Engine.Color;

namespace Desktop.Host;

/// <summary>A short message near the bottom of the screen that goes away after a few real seconds.</summary>
internal sealed class HostToast : Behaviour
{
    public const string CanvasName = "Host toast";
    private const float Seconds = 2.5f;

    private float _left = Seconds;

    public static void Show(string text)
    {
        GameObject.Find(CanvasName)?.GetComponent<HostToast>()?.Close();
        var canvas = HostUi.Canvas(CanvasName, HostUi.SortingOrder + 10);
        canvas.gameObject.AddComponent<HostToast>();
        var box = HostUi.Box("Toast", canvas.transform, new Color(0, 0, 0, 0.8f), 640, 90, -420);
        // Clicks pass through the box to what lies beneath.
        box.GetComponent<Engine.Image>()!.raycastTarget = false;
        HostUi.Label(box, text, 28, 620, 90, 0);
    }

    protected override void OnUpdate()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) Close();
    }

    private void Close()
    {
        // The new name keeps Show's lookup by CanvasName from finding this object should it
        // outlive the Destroy call.
        gameObject.name = CanvasName + " (closing)";
        Destroy(gameObject);
    }
}
