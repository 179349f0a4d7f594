namespace Game.BattleUI;

/// <summary>One picture of the intro comic: it fades in over half a second each time it is shown, and what is
/// drawn on it (under a canvas group) with it.</summary>
public class CGItem : Behaviour
{
    public const float FadeSpeed = 2f;

    public AniDirection direction;

    private Image _image;
    private CanvasGroup _art;
    private Vector3 _targetPos;

    public Vector3 targetPos => _targetPos;

    protected override void OnUpdate()
    {
        if (!_image || _image.color.A >= 1f) return;
        _image.color = _image.color with { A = MathF.Min(1f, _image.color.A + FadeSpeed * Time.deltaTime) };
        if (_art) _art.alpha = _image.color.A;
    }

    public void Show()
    {
        gameObject.SetActive(true);
        if (!_image)
        {
            _targetPos = transform.localPosition;
            _image = GetComponent<Image>();
            _art = GetComponentInChildren<CanvasGroup>();
        }
        if (_image) _image.color = Color.White with { A = 0f };
        if (_art) _art.alpha = 0f;
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The bounce at the end of a picture's entry.</summary>
    public void MoveEnd()
    {
        transform.localScale = Vector3.One;
        transform.PunchScale(new Vector3(0.1f), 0.4f);
    }
}
