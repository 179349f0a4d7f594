using System.Numerics;

/// <summary>One picture of the intro comic: it fades in over half a second each time it is shown.</summary>
public class CGItem : Behaviour
{
    public const float FadeSpeed = 2f;

    public AniDirection direction;

    private Image _image;
    private Vector3 _targetPos;

    public Vector3 targetPos => _targetPos;

    protected override void OnUpdate()
    {
        if (!_image || _image.color.A >= 1f) return;
        _image.color = _image.color with { A = MathF.Min(1f, _image.color.A + FadeSpeed * Time.deltaTime) };
    }

    public void Show()
    {
        gameObject.SetActive(true);
        if (!_image)
        {
            _targetPos = transform.localPosition;
            _image = GetComponent<Image>();
        }
        if (_image) _image.color = Color.White with { A = 0f };
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The bounce at the end of a picture's entry.</summary>
    public void MoveEnd()
    {
        transform.localScale = Vector3.One;
        transform.PunchScale(new Vector3(0.1f), 0.4f);
    }
}
