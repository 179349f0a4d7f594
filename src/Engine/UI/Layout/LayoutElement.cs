namespace Engine;

/// <summary>Overrides the sizes a layout group reads from its object (values below 0 leave them alone), or
/// takes the object out of its group's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    // Kept behind properties so that a change reaches the layout; templates use the properties' names.
    [Serialized] private bool _ignoreLayout;
    [Serialized] private float _minWidth = -1f;
    [Serialized] private float _minHeight = -1f;
    [Serialized] private float _preferredWidth = -1f;
    [Serialized] private float _preferredHeight = -1f;
    [Serialized] private float _flexibleWidth = -1f;
    [Serialized] private float _flexibleHeight = -1f;

    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set => SetForLayout(ref _ignoreLayout, value);
    }

    public float minWidth
    {
        get => _minWidth;
        set => SetForLayout(ref _minWidth, value);
    }

    public float minHeight
    {
        get => _minHeight;
        set => SetForLayout(ref _minHeight, value);
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set => SetForLayout(ref _preferredWidth, value);
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set => SetForLayout(ref _preferredHeight, value);
    }

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set => SetForLayout(ref _flexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set => SetForLayout(ref _flexibleHeight, value);
    }
}
