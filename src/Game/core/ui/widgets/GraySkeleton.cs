namespace Game.Core.UI.Widgets;

/// <summary>Greys out the animated figure drawn on its object while enabled, as <see cref="GraySprite"/> does for images.</summary>
public class GraySkeleton : Behaviour
{
    public UiMaterial _grayMaterial = UiMaterial.Grey;
    public Graphic _graphic;

    protected override void OnEnable()
    {
        _graphic ??= GetComponent<Graphic>();
        if (_graphic) _graphic.material = _grayMaterial;
    }

    protected override void OnDisable()
    {
        _graphic ??= GetComponent<Graphic>();
        if (_graphic) _graphic.material = null;
    }
}
