using System.Collections;

namespace Game.BattleUI;

/// <summary>
/// The quick-time bar: a marker runs along the bar to its right end and back while a target point waits at a
/// random place and the key symbols flicker; a tap, or the marker's return past the left end, closes it.
/// </summary>
public class UIQTE : Behaviour
{
    public const float KeyFlicker = 0.3f;
    public const int KeysShown = 3;

    public Transform point;
    public Transform fg;
    public GameObject btClick;
    public Transform keys;
    public float _speed = 8f;
    public int _minX = -300;
    public int _maxX = 300;

    private Vector3 _dir = Vector3.UnitX;

    public Vector3 dir => _dir;

    protected override void OnCreate() => OfferPanel.Bind(btClick, ClickCallback);

    protected override void OnEnable()
    {
        _dir = Vector3.UnitX;
        if (fg)
        {
            fg.localPosition = new Vector3(_minX, 0f, 0f);
            fg.localRotation = Rotations.Euler(0f, 0f, 360f);
        }
        if (point) point.localPosition = new Vector3(Rng.Range(_minX + 30, _maxX - 30), 0f, 0f);
        StartSequence(KeysLogic());
    }

    protected override void OnUpdate()
    {
        if (!fg) return;
        fg.localPosition += Vector3.Transform(_dir, fg.localRotation) * (_speed * Time.deltaTime);
        if (fg.localPosition.X >= _maxX) _dir = -Vector3.UnitX;
        else if (fg.localPosition.X < _minX) gameObject.SetActive(false);
    }

    public void ClickCallback() => gameObject.SetActive(false);

    /// <summary>Every 0.3 s of real time, three key symbols picked at random (repeats allowed) show.</summary>
    public IEnumerator KeysLogic()
    {
        while (true)
        {
            if (keys)
            {
                for (var i = 0; i < keys.childCount; i++) keys.GetChild(i).gameObject.SetActive(false);
                for (var i = 0; i < KeysShown && keys.childCount > 0; i++) keys.GetChild(Rng.Range(0, keys.childCount)).gameObject.SetActive(true);
            }
            yield return Wait.ForRealSeconds(KeyFlicker);
        }
    }
}
