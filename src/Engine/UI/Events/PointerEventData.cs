using System.Numerics;

namespace Engine;

/// <summary>
/// One pointer (a finger, or the mouse as finger 0) as the UI sees it: where it is, where it was pressed, and
/// which objects it is over, pressing and dragging. Positions are screen pixels, (0, 0) at the bottom left.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }

    /// <summary>The topmost object under the pointer (a raycast target), or none.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    /// <summary>The object that took the pointer's enter event.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (down handler, or the click handler when none).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The raycast target the press started on.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object that takes the click when the press ends on it.</summary>
    public GameObject? pointerClick { get; set; }

    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }

    /// <summary>What the previous press of this pointer pressed (for counting double taps).</summary>
    internal GameObject? lastPress { get; set; }
    public float clickTime { get; set; }

    /// <summary>Objects the pointer is over, from the hit object up to the root.</summary>
    public List<GameObject> hovered { get; } = [];

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    /// <summary>Starts over as a new pointer, every field as a new one has it (the UI reuses the data of a
    /// finger that went for the next finger that comes).</summary>
    internal void Renew(int id, Vector2 at)
    {
        Reset();
        selectedObject = null;
        (pointerId, position, delta, pressPosition, scrollDelta) = (id, at, default, default, default);
        pointerCurrentRaycast = pointerEnter = pointerPress = rawPointerPress = pointerDrag = pointerClick = lastPress = null;
        (dragging, eligibleForClick, useDragThreshold, clickCount, clickTime) = (false, false, true, 0, 0f);
        hovered.Clear();
    }
}
