namespace Engine;

/// <summary>A control that is on or off: a tap flips it, its checkmark graphic shows the state, and in a group
/// only one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public Graphic? graphic;
    /// <summary>The group this toggle belongs to (tabs), or none.</summary>
    public ToggleGroup? group;
    [Serialized] private bool _isOn;

    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The state; setting it calls the listeners when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    protected override void OnEnable()
    {
        group?.Register(this);
        if (_isOn) group?.NotifyToggleOn(this, false);
        ShowState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData) => Flip();

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    internal void SetIsOnFromGroup(bool value)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        onValueChanged.Invoke(value);
    }

    private void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowState(); return; }
        if (group is not null && isActiveAndEnabled) group.Register(this);
        if (!value && group is not null && notify && group.isActiveAndEnabled && isActiveAndEnabled && !group.MaySwitchOff(this)) return;
        _isOn = value;
        if (value) group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (graphic is not null && !graphic.IsDestroyed) graphic.enabled = _isOn;
    }
}
