namespace Game.BattleUI;

/// <summary>
/// One floating battle text: it rises 100 units in 0.7 s, grows to 1.5 times its size once 0.2 s of real
/// time have passed, fades out and goes back to its pool. Heals and maximum-HP changes (green and grey) stay
/// longer before they fade. The rise, growth and fade follow game time, so texts stand still while the game
/// is stopped. It runs on its own clock every frame rather than on tweens, so a hit costs no allocation.
/// </summary>
public class EHudText : Behaviour
{
    public const float Rise = 100f;
    public const float RiseTime = 0.7f;
    public const float MarkTime = 0.2f;
    public const float GrowTo = 1.5f;
    public const float GrowTime = 0.2f;
    public const float FadeTime = 0.2f;
    public const float LongFadeWait = 0.8f;
    public const float LongFinalWait = 1.1f;
    public const float ShortFinalWait = 0.6f;
    // The callers' sizes are for a canvas 1080 units wide; this one is 720.
    public const float FontScale = 720f / 1080f;
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UIHudTextMgr textMgr;
    public Text text;
    public Text textOut;

    private float _startY;
    private float _age;
    private float _realAge;
    private bool _marked;
    private float _markAge;
    private float _fadeWait;
    private float _finalWait;

    /// <summary>Whether the text is rising (out of its pool).</summary>
    public bool playing { get; private set; }

    /// <summary>Takes the text out of the pool and starts its rise. A black text has no outline.</summary>
    public void Show(string p_text, Color color, int fontSize, int fontIndex)
    {
        if (text) text.text = p_text;
        if (textOut) textOut.text = p_text;
        StartRise(color, fontSize);
    }

    /// <summary>Shows a number after a prefix ("-" for damage) and starts its rise, without making a string.</summary>
    public void ShowNumber(string prefix, long number, Color color, int fontSize)
    {
        if (text) text.SetNumber(number, prefix);
        if (textOut) textOut.SetNumber(number, prefix);
        StartRise(color, fontSize);
    }

    private void StartRise(Color color, int fontSize)
    {
        if (textMgr) textMgr.textPool.Remove(this);
        var size = Math.Max(1, (int)MathF.Round(fontSize * FontScale));
        if (text)
        {
            text.fontSize = size;
            text.color = color;
        }
        if (textOut)
        {
            textOut.fontSize = size;
            textOut.gameObject.SetActive(color != Color.Black);
        }
        gameObject.SetActive(true);
        transform.KillTweens();
        transform.localScale = Vector3.One;
        transform.SetAsLastSibling();
        AlphaValueChange(1f);
        if (textOut) textOut.color = Color.Black;
        _startY = transform.localPosition.Y;
        _age = _realAge = 0f;
        _marked = false;
        playing = true;
    }

    protected override void OnUpdate()
    {
        if (!playing) return;
        _age += Time.deltaTime;
        _realAge += Time.unscaledDeltaTime;
        var rise = Easing.Evaluate(Ease.OutQuad, MathF.Min(_age / RiseTime, 1f));
        transform.localPosition = transform.localPosition with { Y = _startY + Rise * rise };
        if (!_marked && _realAge >= MarkTime) Mark();
        if (!_marked) return;
        var since = _age - _markAge;
        // Grown and not yet fading, a text keeps its scale and colours: they are left alone.
        var scale = 1f + (GrowTo - 1f) * Easing.Evaluate(Ease.OutQuad, MathF.Min(since / GrowTime, 1f));
        if (transform.localScale.X != scale) transform.localScale = new Vector3(scale);
        var alpha = since <= _fadeWait ? 1f : 1f - MathF.Min((since - _fadeWait) / FadeTime, 1f);
        if (!text || text.color.A != alpha) AlphaValueChange(alpha);
        if (since >= _finalWait) End();
    }

    protected override void OnDisable() => playing = false;

    /// <summary>Sets the alpha of the text and of its outline, keeping their colours.</summary>
    public void AlphaValueChange(float alpha)
    {
        if (text) text.color = text.color with { A = alpha };
        if (textOut) textOut.color = textOut.color with { A = alpha };
    }

    private void Mark()
    {
        _marked = true;
        _markAge = _age;
        var lasting = text && (SameColour(text.color, Grey) || SameColour(text.color, Color.Green));
        _fadeWait = lasting ? LongFadeWait : 0f;
        _finalWait = lasting ? LongFinalWait : ShortFinalWait;
    }

    private void End()
    {
        playing = false;
        gameObject.SetActive(false);
        if (textMgr) textMgr.Recycle(this);
    }

    private static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
