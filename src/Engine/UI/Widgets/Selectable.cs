/*
 * Tracks the pointer and selection state of a control and turns it into a tint on its target
 * graphic. The event handlers record state even while input is forbidden, so derived controls must
 * ask IsInteractable before acting on an event. The tint is worked out afresh in each late update,
 * which lets a change to the interactable flag or to a canvas group above show without any event.
 */
namespace Engine;

/// <summary>
/// A control that can be pressed and selected. It tints its target graphic by state (normal, highlighted,
/// pressed, disabled) and takes no input while not interactable, or while a canvas group above says so.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public RectTransform rectTransform => UiGeometry.RectOf(this);

    protected override void OnCreate() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnLateUpdate() => ApplyTint();

    /// <summary>
    /// A release or exit may not arrive once the control is off, so both flags are cleared here,
    /// and the graphic gets back its untinted look.
    /// </summary>
    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        if (targetGraphic is not null) targetGraphic.stateTint = Color.White;
    }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        // The walk starts at this object itself and skips disabled groups. A group that ignores
        // its parents still has its own say before the walk ends.
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is not { enabled: true } g) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Makes this the selected control.</summary>
    public void Select() => UiSystem.Current.SetSelectedGameObject(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    private void ApplyTint()
    {
        if (targetGraphic is null || targetGraphic.IsDestroyed) return;
        // The order sets the priority: disabled hides a press, and a press hides the highlight,
        // even after the pointer has slid off the control.
        targetGraphic.stateTint = !IsInteractable() ? disabledColor
            : isPointerDown ? pressedColor
            : isPointerInside ? highlightedColor
            : normalColor;
    }
}
