using System.Collections;
using Game.Battle.Run;

namespace Game.BattleUI;

/// <summary>
/// The skill tip ticker of the battle HUD: the short texts queued when the hero gains a skill are shown one
/// after another; each pops in, stays two seconds and slides away. A run's start drops what is queued.
/// </summary>
public class ESkillTip : Behaviour
{
    public const float PopTime = 0.2f;
    public const float StayTime = 2f;
    public const float SlideTime = 0.5f;
    public const float SlideX = -1500f;
    public const float GoneTime = 0.6f;

    private static ESkillTip _instance;

    public Text textTip;
    public List<string> _tips = [];

    private readonly WaitRealSeconds _stay = new(StayTime);
    private readonly WaitRealSeconds _gone = new(GoneTime);

    public static ESkillTip Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        // Its own handler runs now, not the run start's whole chain, which would start the run's listeners again.
        GameMgr.eventStartGame.AddListener(EventGameStart);
        EventGameStart();
    }

    protected override void OnUpdate()
    {
        if (_tips.Count > 0 && textTip && !textTip.gameObject.activeSelf) StartSequence(ShowTip());
    }

    protected override void OnDestroy()
    {
        GameMgr.eventStartGame.RemoveListener(EventGameStart);
        if (_instance == this) _instance = null;
    }

    /// <summary>Queues a tip on the ticker.</summary>
    public static void Tip(string tip)
    {
        if (_instance) _instance._tips.Add(tip ?? "");
        else Log.Info("skill tip: " + tip);
    }

    /// <summary>A run starts: nothing queued is shown.</summary>
    public void EventGameStart()
    {
        _tips.Clear();
        if (textTip) textTip.gameObject.SetActive(false);
    }

    private IEnumerator ShowTip()
    {
        var tip = _tips[0];
        _tips.RemoveAt(0);
        textTip.text = tip;
        textTip.gameObject.SetActive(true);
        var t = textTip.transform;
        t.localPosition = t.localPosition with { X = 0f };
        t.localScale = Vector3.Zero;
        t.ScaleTo(Vector3.One, PopTime).SetRealTime();
        yield return _stay;
        t.LocalMoveTo(t.localPosition with { X = SlideX }, SlideTime).SetRealTime();
        yield return _gone;
        textTip.gameObject.SetActive(false);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
