using System.Collections;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>
/// The saved-floor portal of a chapter's first room: for a rewarded video the hero gains the experience of
/// the floors he skips and jumps to the furthest floor reached before. Time keeps running.
/// </summary>
public class UIPortal : Behaviour
{
    public const int TipWord = 1602;
    public const string VideoPlacement = "iaa_ad008";
    public const int VideoEvent = 51;
    public const float JumpWait = 1f;

    private static UIPortal _instance;

    public GameObject btGet;
    public GameObject btBack;
    public Text textTip;

    private PortalPointDat _dat;
    private bool _jumping;
    private readonly OfferVideo _video = new();

    public static UIPortal Instance => _instance;

    /// <summary>The chapter's furthest floor record the offer was made for.</summary>
    public PortalPointDat dat => _dat;

    public bool jumping => _jumping;

    protected override void OnCreate()
    {
        _instance = this;
        OfferPanel.Bind(btGet, GetCallback);
        OfferPanel.Bind(btBack, BackCallback);
    }

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        _jumping = false;
        var run = GameMgr.Instance;
        _dat = run && LocalSaveMgr.Instance ? LocalSaveMgr.Instance.GetLevelPortalPoint(run.currentChapterID) : null;
        var floor = _dat != null ? _dat.portalIndex + 1 : 1;
        OfferPanel.Write(textTip, WordTranslation.Format(WordTranslation.GetWord(TipWord), floor));
    }

    protected override void OnDisable() => _video.Forget();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void GetCallback()
    {
        if (!_jumping && _dat != null) _video.Ask(VideoPlacement, VideoCallback);
    }

    /// <summary>The video's outcome: a reward starts the jump, once; anything else changes nothing.</summary>
    public void VideoCallback(bool rewarded)
    {
        if (!rewarded || _jumping || _dat == null || !isActiveAndEnabled) return;
        _jumping = true;
        StartSequence(ReadyPortal());
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
    }

    public void BackCallback()
    {
        if (!_jumping) Close();
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>The panel vanishes, the skipped floors' experience is counted up on the HUD (with its level-ups
    /// and skill picks), and a second later the hero jumps.</summary>
    public IEnumerator ReadyPortal()
    {
        transform.localScale = Vector3.Zero;
        var floor = _dat.portalIndex;
        var hero = OfferPanel.Hero;
        var run = GameMgr.Instance;
        var expGet = run && run.chapterConfig != null ? run.chapterConfig.expGet : 0;
        if (hero) hero.exp += expGet * floor;
        while (hero && hero.expCahce != 0) yield return null;
        yield return Wait.ForSeconds(JumpWait);
        Close();
        if (EMiniMapMgr.Instance) EMiniMapMgr.Instance.EnterPortal(floor);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
