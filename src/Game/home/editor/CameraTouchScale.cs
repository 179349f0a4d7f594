#nullable enable
namespace Game.Home.Editor;

/// <summary>The editor's pinch: two fingers moving more than 3 pixels closer or apart change the camera's
/// size by a tenth of it, within 14 to 35 (spreading zooms in). The desktop's wheel stands for a pinch.</summary>
public class CameraTouchScale
{
    public const float MinSize = 14f;
    public const float MaxSize = 35f;
    public const float Threshold = 3f;

    public Vector2 oldTouch1;
    public Vector2 oldTouch2;
    public float oldDis;
    public float newDis;

    /// <summary>One pinch step; true when it changed the zoom this frame.</summary>
    public bool TouchUpdate(Camera? cam)
    {
        if (!cam) return false;
        if (Input.touchCount < 2) return Wheel(cam);
        var t1 = Input.GetTouch(0);
        var t2 = Input.GetTouch(1);
        if (t2.phase == TouchPhase.Began)
        {
            (oldTouch1, oldTouch2) = (t1.position, t2.position);
            return false;
        }
        oldDis = Vector2.Distance(oldTouch1, oldTouch2);
        newDis = Vector2.Distance(t1.position, t2.position);
        var changed = Zoom(cam, oldDis - newDis);
        (oldTouch1, oldTouch2) = (t1.position, t2.position);
        return changed;
    }

    private static bool Wheel(Camera cam) => Input.wheelAsPinch && Zoom(cam, -Input.pinchDelta);

    private static bool Zoom(Camera cam, float closer)
    {
        if (MathF.Abs(closer) <= Threshold) return false;
        cam.orthographicSize = Math.Clamp(cam.orthographicSize + closer / 10f, MinSize, MaxSize);
        return true;
    }
}
