/*
 * Turns touches, the mouse and a few keys into events for UI objects. ProcessPointers feeds each
 * finger, or the mouse as pointer 0, to ProcessPointer, which updates that pointer's stored data,
 * raycasts once and passes the hit on to Press, DragMove, Release and SendEnterExit. The data
 * lives in a dictionary between frames, so a release can be matched with its press and a hover
 * with the one before. The selected object is kept apart from the pointers: a press or
 * SetSelectedGameObject changes it, and ProcessSelection sends it the key events.
 */
using System.Numerics;

namespace Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// Keyed by finger id. Entry 0 outlives its release because the mouse goes on hovering; other
    /// entries go when their finger ends or disappears.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<int> _lost = [];
    private readonly BaseEventData _selectionData = new();
    /// <summary>
    /// May still point at a destroyed object, so read it through currentSelectedGameObject, which
    /// then answers null.
    /// </summary>
    private GameObject? _selected;

    /// <summary>The selected object (an input field being edited, the last pressed selectable).</summary>
    public GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The state of a pointer that is down or hovering, or none.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>Makes an object the selected one (none clears the selection).</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go is not null && go.IsDestroyed) go = null;
        if (currentSelectedGameObject == go) return;
        var data = new BaseEventData { selectedObject = go };
        var old = currentSelectedGameObject;
        // Stored before either handler runs, so OnDeselect and OnSelect both already see the new
        // selection.
        _selected = go;
        UiEvents.Execute<IDeselectHandler, BaseEventData>(old, data, static (h, d) => h.OnDeselect(d));
        UiEvents.Execute<ISelectHandler, BaseEventData>(go, data, static (h, d) => h.OnSelect(d));
    }

    private void ProcessPointers()
    {
        if (!inputEnabled)
        {
            // Loops over a copy, so handlers run by the cancelling cannot disturb the enumeration.
            foreach (var data in _pointers.Values.ToArray()) CancelPointer(data);
            _pointers.Clear();
            return;
        }
        var seen = _seen;
        seen.Clear();
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            seen.Add(touch.fingerId);
            var data = PointerFor(touch.fingerId, touch.position);
            // Only finger 0 carries the wheel, so one scroll is not sent once per finger.
            ProcessPointer(data, touch.position, touch.phase == TouchPhase.Began, touch.phase == TouchPhase.Ended,
                touch.fingerId == 0 ? Input.scrollDelta : 0f);
            // Dropping the entry also drops its click history, so a later touch with this id
            // starts again at a click count of 1.
            if (touch.phase == TouchPhase.Ended && touch.fingerId != 0)
            {
                SendEnterExit(data, null);
                _pointers.Remove(touch.fingerId);
            }
        }
        if (!seen.Contains(0))
        {
            // The mouse hovers (and scrolls) without a press.
            var data = PointerFor(0, Input.mousePosition);
            ProcessPointer(data, Input.mousePosition, false, false, Input.scrollDelta);
        }
        _lost.Clear();
        // Ids are gathered first and removed afterwards, so the dictionary is not changed while
        // its keys are enumerated. Pointer 0 is exempt, as it was handled above as finger or
        // mouse.
        foreach (var id in _pointers.Keys)
            if (id != 0 && !seen.Contains(id)) _lost.Add(id);
        foreach (var id in _lost)
        {
            CancelPointer(_pointers[id]);
            _pointers.Remove(id);
        }
    }

    private PointerEventData PointerFor(int id, Vector2 position)
    {
        // A new pointer starts at its current position, so its first delta is zero and not a jump
        // from the origin.
        if (!_pointers.TryGetValue(id, out var data))
            _pointers[id] = data = new PointerEventData { pointerId = id, position = position };
        return data;
    }

    private void ProcessPointer(PointerEventData data, Vector2 position, bool began, bool ended, float scroll)
    {
        data.Reset();
        // Must come before the position is overwritten: going from (100, 50) to (104, 53) gives
        // (4, 3).
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = new Vector2(0f, scroll);
        data.selectedObject = currentSelectedGameObject;
        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        if (began) Press(data, hit);
        // Runs before Release, so movement in the last frame of a touch still reaches the drag
        // handler.
        if (!began && data.delta != Vector2.Zero) DragMove(data);
        if (ended) Release(data, hit);
        // A lifted finger hovers over nothing, while pointer 0 keeps its hover for the mouse.
        SendEnterExit(data, ended && data.pointerId != 0 ? null : hit);
        if (scroll != 0f) UiEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, data, static (h, d) => h.OnScroll(d));
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        // Set anew for each press, before OnInitializePotentialDrag, so a handler may switch it
        // off there and have the drag begin at the first movement.
        data.useDragThreshold = true;
        data.rawPointerPress = hit;
        SendEnterExit(data, hit);

        var selectable = UiEvents.FindHandler<ISelectHandler>(hit);
        // Pressing where no select handler is found passes null and so clears the selection.
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable);

        data.pointerClick = UiEvents.FindHandler<IPointerClickHandler>(hit);
        // Falls back to the click handler, so an object that handles only clicks still counts as
        // pressed. The click count and pointerPress are set only after the down handlers ran.
        var press = UiEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, data, static (h, d) => h.OnPointerDown(d)) ?? data.pointerClick;
        // A second tap on the same object soon after a click counts on.
        data.clickCount = press is not null && press == data.lastPress && Time.unscaledTime - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.pointerPress = press;

        data.pointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        UiEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void DragMove(PointerEventData data)
    {
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed) return;
        if (!data.dragging)
        {
            // Measured from the press position, not the last frame, so slow movement adds up. With
            // a threshold of 10, a move of (6, 8) gives 100 >= 100 and starts the drag.
            var far = (data.position - data.pressPosition).LengthSquared() >= dragThreshold * dragThreshold;
            if (data.useDragThreshold && !far) return;
            UiEvents.Execute<IBeginDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            // When the same object takes both press and drag, the press is kept and a release over
            // it can still click.
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                // A press that turned into a drag of something else (a list under a button) is no click.
                UiEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        UiEvents.Execute<IDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        UiEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        var click = UiEvents.FindHandler<IPointerClickHandler>(hit);
        // Cleared first, so a release that makes no click breaks the run of counted taps.
        data.lastPress = null;
        if (data.eligibleForClick && click is not null && click == data.pointerClick)
        {
            UiEvents.Execute<IPointerClickHandler, PointerEventData>(click, data, static (h, d) => h.OnPointerClick(d));
            // Keeps the pressed object, not the click handler, because Press compares its own
            // press result with it. After a click at 5.0 s, a press on it at 5.2 s counts 2, at
            // 5.4 s again 1.
            data.lastPress = data.pointerPress;
            data.clickTime = Time.unscaledTime;
        }
        if (data.dragging)
        {
            // The drop goes to what lies under the pointer, and before OnEndDrag, while
            // pointerDrag still names the dragged object.
            UiEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(hit, data, static (h, d) => h.OnDrop(d));
            UiEvents.Execute<IEndDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerClick = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    /// <summary>Ends a press or drag without a click (input switched off, finger lost).</summary>
    private void CancelPointer(PointerEventData data)
    {
        // Unlike Release, this sends no drop. The entry stays in the dictionary, and callers
        // remove it.
        UiEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (data.dragging) UiEvents.Execute<IEndDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.pointerPress = null;
        data.pointerDrag = null;
        data.pointerClick = null;
        data.dragging = false;
        data.eligibleForClick = false;
        SendEnterExit(data, null);
    }

    /// <summary>
    /// Hover covers the target and all its parents, and only differences are sent: moving between
    /// two buttons of one panel exits the first and enters the second, while the panel hears
    /// nothing.
    /// </summary>
    private static void SendEnterExit(PointerEventData data, GameObject? target)
    {
        if (data.pointerEnter == target && (target is null || !target.IsDestroyed)) return;
        // Scratch lists of the pool: a finger that comes and goes every few frames (the stick) allocates nothing.
        var newChain = ListPool<GameObject>.Rent();
        var exits = ListPool<GameObject>.Rent();
        var oldChain = ListPool<GameObject>.Rent();
        for (var t = target?.transform; t is not null; t = t.parent) newChain.Add(t.gameObject);
        exits.AddRange(data.hovered);
        foreach (var old in exits)
        {
            if (newChain.Contains(old)) continue;
            UiEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        }
        oldChain.AddRange(data.hovered);
        data.hovered.Clear();
        data.hovered.AddRange(newChain);
        data.pointerEnter = target;
        // The chain runs from the target upwards, so going backwards enters parents before
        // children; exits above go child first.
        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            if (oldChain.Contains(newChain[i])) continue;
            UiEvents.Execute<IPointerEnterHandler, PointerEventData>(newChain[i], data, static (h, d) => h.OnPointerEnter(d));
        }
        ListPool<GameObject>.Return(oldChain);
        ListPool<GameObject>.Return(exits);
        ListPool<GameObject>.Return(newChain);
    }

    private void ProcessSelection()
    {
        // Taken once, so if OnUpdateSelected changes the selection, this frame's keys still go to
        // the earlier object.
        var selected = currentSelectedGameObject;
        if (selected is null || !inputEnabled) return;
        // The event data of the selection is reused: it is sent every frame while something is selected.
        var data = _selectionData;
        data.Reset();
        data.selectedObject = selected;
        UiEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, data, static (h, d) => h.OnUpdateSelected(d));
        if (Input.GetKeyDown(Key.Enter)) UiEvents.Execute<ISubmitHandler, BaseEventData>(selected, data, static (h, d) => h.OnSubmit(d));
        if (Input.GetKeyDown(Key.Escape)) UiEvents.Execute<ICancelHandler, BaseEventData>(selected, data, static (h, d) => h.OnCancel(d));
        var dir = MoveDirectionPressed();
        if (dir != MoveDirection.None)
        {
            var move = new AxisEventData { selectedObject = selected, moveDir = dir, moveVector = MoveVector(dir) };
            UiEvents.Execute<IMoveHandler>(selected, h => h.OnMove(move));
        }
    }

    /// <summary>
    /// One direction per frame, the first in this order: Left and Up pressed together give Left.
    /// </summary>
    private static MoveDirection MoveDirectionPressed() =>
        Input.GetKeyDown(Key.Left) ? MoveDirection.Left :
        Input.GetKeyDown(Key.Right) ? MoveDirection.Right :
        Input.GetKeyDown(Key.Up) ? MoveDirection.Up :
        Input.GetKeyDown(Key.Down) ? MoveDirection.Down : MoveDirection.None;

    private static Vector2 MoveVector(MoveDirection d) => d switch
    {
        MoveDirection.Left => -Vector2.UnitX,
        MoveDirection.Right => Vector2.UnitX,
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        _ => Vector2.Zero,
    };
}
