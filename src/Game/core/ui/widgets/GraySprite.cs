namespace Game.Core.UI.Widgets;

/// <summary>Greys out the image on its object while enabled; screens grey a locked icon by enabling it.</summary>
public class GraySprite : Behaviour
{
    public UiMaterial _grayMaterial = UiMaterial.Grey;
    public Image _image;

    protected override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        if (_image) _image.material = _grayMaterial;
    }

    protected override void OnDisable()
    {
        _image ??= GetComponent<Image>();
        if (_image) _image.material = null;
    }
}
