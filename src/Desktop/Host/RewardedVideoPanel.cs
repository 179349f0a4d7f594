using System.Globalization;
using Engine;
using Color = Engine.Color;
using Image = Engine.Image;

namespace Desktop.Host;

/// <summary>
/// The rewarded video stand-in: a full-screen countdown on real time. Watched to the end it answers the reward
/// and the end of the video; closed early it answers only the end. Either way exactly one ending is sent.
/// </summary>
internal sealed class RewardedVideoPanel : Behaviour
{
    public const string CanvasName = "Host rewarded video";

    /// <summary>How long a video lasts, in real seconds.</summary>
    public static float Seconds { get; set; } = 6f;

    private float _left;
    private bool _ended;
    private Text _countdown = null!;
    private Image _bar = null!;

    public static bool IsOpen => Current is not null;

    private static RewardedVideoPanel? Current => GameObject.Find(CanvasName)?.GetComponent<RewardedVideoPanel>();

    /// <summary>Shows a video, unless one is already showing.</summary>
    public static void Show()
    {
        if (IsOpen)
        {
            Log.Warning("host: a rewarded video is already showing; the second request was ignored");
            return;
        }
        var canvas = HostUi.Canvas(CanvasName);
        var back = HostUi.Backdrop(canvas, new Color(0.02f, 0.02f, 0.05f, 1f));
        var panel = canvas.gameObject.AddComponent<RewardedVideoPanel>();
        panel.Build(back);
        HostReceivers.Answer(HostReceivers.Ads, "VideoShowSuccess");
    }

    protected override void OnUpdate()
    {
        if (_ended) return;
        _left = Math.Max(0f, _left - Time.unscaledDeltaTime);
        _countdown.text = Math.Ceiling(_left).ToString(CultureInfo.InvariantCulture);
        _bar.fillAmount = Seconds <= 0 ? 1f : 1f - _left / Seconds;
        if (_left <= 0f) End(rewarded: true);
    }

    /// <summary>Closes the video before its end: no reward.</summary>
    public void CloseEarly() => End(rewarded: false);

    private void End(bool rewarded)
    {
        if (_ended) return;
        _ended = true;
        if (rewarded) HostReceivers.Answer(HostReceivers.Ads, "GetVideoReward");
        HostReceivers.Answer(HostReceivers.Ads, "EndVideoAds");
        Destroy(gameObject);
    }

    private void Build(RectTransform back)
    {
        _left = Seconds;
        HostUi.Label(back, "REWARDED VIDEO", 44, 680, 80, 360, bold: true);
        HostUi.Label(back, "(a stand-in for the ad network: watch to the end for the reward)", 24, 680, 60, 290);
        _countdown = HostUi.Label(back, "", 160, 400, 200, 60, bold: true);
        var track = HostUi.Box("Progress", back, HostUi.Quiet, 560, 24, -120);
        var bar = UiBuild.Panel("Bar", track, HostUi.Accent);
        UiBuild.Stretch(bar);
        _bar = bar.GetComponent<Image>()!;
        _bar.type = ImageType.Filled;
        _bar.fillMethod = FillMethod.Horizontal;
        _bar.fillAmount = 0f;
        HostUi.Button(back, "Close", "Close early (no reward)", new Color(0.6f, 0.2f, 0.2f), 460, -300, CloseEarly);
    }
}
