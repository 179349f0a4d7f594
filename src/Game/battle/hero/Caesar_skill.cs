namespace Game.Battle.Hero;

/// <summary>
/// The slow-motion clock on the HUD: a flash that opens over the screen, then a clock whose face fills and
/// whose hand makes one full turn over the skill's time, then the flash closing again. It runs on real time.
/// </summary>
public class Caesar_skill : Behaviour
{
    public const float OpenSpeed = 30000f;
    public const float OpenSize = 3000f;

    public RectTransform bg;
    public Transform clockFrame;
    public Image clockBg;
    public int _state;
    public float _time;

    /// <summary>Opens the clock for a number of seconds, or closes it.</summary>
    public void Display(bool show, int time)
    {
        if (!show)
        {
            _state = 2;
            return;
        }
        gameObject.SetActive(true);
        ShowFace(false);
        if (bg) bg.sizeDelta = Vector2.One;
        _state = 0;
        _time = time;
    }

    protected override void OnUpdate()
    {
        var dt = Time.unscaledDeltaTime;
        switch (_state)
        {
            case 0:
                if (!bg) break;
                bg.sizeDelta += new Vector2(OpenSpeed * dt);
                if (bg.sizeDelta.X < OpenSize) break;
                _state = 1;
                ShowFace(true);
                if (clockBg) clockBg.fillAmount = 0f;
                if (clockFrame) clockFrame.localRotation = Quaternion.Identity;
                break;
            case 1:
                if (!clockBg || clockBg.fillAmount >= 1f || _time <= 0f) break;
                clockBg.fillAmount += dt / _time;
                if (clockFrame) clockFrame.Rotate(new Vector3(0f, 0f, -1f), 360f / _time * dt);
                break;
            case 2:
                if (bg) bg.sizeDelta -= new Vector2(OpenSpeed * dt);
                if (!bg || bg.sizeDelta.X <= 1f) gameObject.SetActive(false);
                break;
        }
    }

    private void ShowFace(bool shown)
    {
        if (clockBg) clockBg.gameObject.SetActive(shown);
        if (clockFrame) clockFrame.gameObject.SetActive(shown);
    }
}
