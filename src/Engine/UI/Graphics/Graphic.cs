namespace Engine;

/// <summary>
/// Something the UI draws: a coloured rectangle of its object. Raycast targets take touches; the topmost one
/// under a pointer gets its events.
/// </summary>
public abstract class Graphic : Behaviour, IRegistered
{
    public Color color = Color.White;
    // Behind a property so that the UI keeps its list of raycast targets without searching for them.
    [Serialized] private bool _raycastTarget = true;
    public UiMaterial? material;

    /// <summary>Whether the graphic takes touches (the topmost target under a pointer gets its events).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            if (EnabledCalled) UpdateTarget(true);
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    // The UI's registry of raycast targets follows the switching on and off of every graphic, whatever a
    // subclass does in its own enable calls.
    internal override void CallEnable()
    {
        UpdateTarget(true);
        base.CallEnable();
    }

    internal override void CallDisable()
    {
        UpdateTarget(false);
        base.CallDisable();
    }

    private void UpdateTarget(bool on)
    {
        if (on && _raycastTarget) UiSystem.Current.AddTarget(this);
        else World.Current.FindSystem<UiSystem>()?.RemoveTarget(this);
    }

    /// <summary>The tint a selectable puts on its target graphic (pressed, highlighted, disabled).</summary>
    public Color stateTint { get; internal set; } = Color.White;

    public RectTransform rectTransform => UiGeometry.RectOf(this);

    /// <summary>The root canvas this graphic draws on, or none.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    public float alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>The colour to draw: own colour, state tint and the fading of canvas groups above.</summary>
    public Color DrawColor => Tinted(color);

    /// <summary>A colour of this graphic (its own, or a rich-text run's) with the state tint and group fading applied.</summary>
    public Color Tinted(Color c)
    {
        var t = stateTint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * GroupAlpha());
    }

    /// <summary>Sizes the rectangle to the content's natural size.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Whether a screen point hits this graphic, beyond being inside its rectangle.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint) => true;

    private float GroupAlpha()
    {
        var a = 1f;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is not { } g || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }
}
