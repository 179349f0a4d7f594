using System.Numerics;

namespace Engine;

public sealed partial class UiSystem
{
    private readonly Dictionary<int, PointerEventData> _pointers = [];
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
        _selected = go;
        UiEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        UiEvents.Execute<ISelectHandler>(go, h => h.OnSelect(data));
    }

    private void ProcessPointers()
    {
        if (!inputEnabled)
        {
            foreach (var data in _pointers.Values.ToArray()) CancelPointer(data);
            _pointers.Clear();
            return;
        }
        var seen = new HashSet<int>();
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            seen.Add(touch.fingerId);
            var data = PointerFor(touch.fingerId, touch.position);
            ProcessPointer(data, touch.position, touch.phase == TouchPhase.Began, touch.phase == TouchPhase.Ended,
                touch.fingerId == 0 ? Input.scrollDelta : 0f);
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
        foreach (var id in _pointers.Keys.Where(id => id != 0 && !seen.Contains(id)).ToArray())
        {
            CancelPointer(_pointers[id]);
            _pointers.Remove(id);
        }
    }

    private PointerEventData PointerFor(int id, Vector2 position)
    {
        if (!_pointers.TryGetValue(id, out var data))
            _pointers[id] = data = new PointerEventData { pointerId = id, position = position };
        return data;
    }

    private void ProcessPointer(PointerEventData data, Vector2 position, bool began, bool ended, float scroll)
    {
        data.Reset();
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = new Vector2(0f, scroll);
        data.selectedObject = currentSelectedGameObject;
        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        if (began) Press(data, hit);
        if (!began && data.delta != Vector2.Zero) DragMove(data);
        if (ended) Release(data, hit);
        SendEnterExit(data, ended && data.pointerId != 0 ? null : hit);
        if (scroll != 0f) UiEvents.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(data));
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.rawPointerPress = hit;
        SendEnterExit(data, hit);

        var selectable = UiEvents.FindHandler<ISelectHandler>(hit);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable);

        data.pointerClick = UiEvents.FindHandler<IPointerClickHandler>(hit);
        var press = UiEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data)) ?? data.pointerClick;
        // A second tap on the same object soon after a click counts on.
        data.clickCount = press is not null && press == data.lastPress && Time.unscaledTime - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.pointerPress = press;

        data.pointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        UiEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    private void DragMove(PointerEventData data)
    {
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed) return;
        if (!data.dragging)
        {
            var far = (data.position - data.pressPosition).LengthSquared() >= dragThreshold * dragThreshold;
            if (data.useDragThreshold && !far) return;
            UiEvents.Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            data.dragging = true;
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                // A press that turned into a drag of something else (a list under a button) is no click.
                UiEvents.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        UiEvents.Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        UiEvents.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        var click = UiEvents.FindHandler<IPointerClickHandler>(hit);
        data.lastPress = null;
        if (data.eligibleForClick && click is not null && click == data.pointerClick)
        {
            UiEvents.Execute<IPointerClickHandler>(click, h => h.OnPointerClick(data));
            data.lastPress = data.pointerPress;
            data.clickTime = Time.unscaledTime;
        }
        if (data.dragging)
        {
            UiEvents.ExecuteHierarchy<IDropHandler>(hit, h => h.OnDrop(data));
            UiEvents.Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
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
        UiEvents.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        if (data.dragging) UiEvents.Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
        data.pointerPress = null;
        data.pointerDrag = null;
        data.pointerClick = null;
        data.dragging = false;
        data.eligibleForClick = false;
        SendEnterExit(data, null);
    }

    private static void SendEnterExit(PointerEventData data, GameObject? target)
    {
        if (data.pointerEnter == target && (target is null || !target.IsDestroyed)) return;
        var newChain = new List<GameObject>();
        for (var t = target?.transform; t is not null; t = t.parent) newChain.Add(t.gameObject);
        foreach (var old in data.hovered.ToArray())
        {
            if (newChain.Contains(old)) continue;
            UiEvents.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        }
        var oldChain = data.hovered.ToList();
        data.hovered.Clear();
        data.hovered.AddRange(newChain);
        data.pointerEnter = target;
        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            if (oldChain.Contains(newChain[i])) continue;
            UiEvents.Execute<IPointerEnterHandler>(newChain[i], h => h.OnPointerEnter(data));
        }
    }

    private void ProcessSelection()
    {
        var selected = currentSelectedGameObject;
        if (selected is null || !inputEnabled) return;
        var data = new BaseEventData { selectedObject = selected };
        UiEvents.Execute<IUpdateSelectedHandler>(selected, h => h.OnUpdateSelected(data));
        if (Input.GetKeyDown(Key.Enter)) UiEvents.Execute<ISubmitHandler>(selected, h => h.OnSubmit(data));
        if (Input.GetKeyDown(Key.Escape)) UiEvents.Execute<ICancelHandler>(selected, h => h.OnCancel(data));
        var dir = MoveDirectionPressed();
        if (dir != MoveDirection.None)
        {
            var move = new AxisEventData { selectedObject = selected, moveDir = dir, moveVector = MoveVector(dir) };
            UiEvents.Execute<IMoveHandler>(selected, h => h.OnMove(move));
        }
    }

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
