#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>
/// The full-screen prompt that presents a hero or skin just received: it selects the hero (wearing the skin),
/// so the menu's model behind it shows the newcomer, and after a second lets a tap close it, putting back the
/// hero chosen before. A gift skin of an owned hero stays selected and worn.
/// </summary>
public class UINewHeroPrompt : Behaviour
{
    public const float CloseDelay = 1f;

    private static UINewHeroPrompt? _instance;

    private int _heroIdCache = -1;
    private int _skinIdCache;
    public GameObject? closeTip;
    public Image? heroIcon;
    public Text? textName;

    /// <summary>The prompt; the name is the game's own spelling.</summary>
    public static UINewHeroPrompt? Instace => _instance;

    public static UINewHeroPrompt? Instance => _instance;

    /// <summary>The hero to put back on closing, or -1 for none.</summary>
    public int heroIdCache { get => _heroIdCache; set => _heroIdCache = value; }

    /// <summary>The skin that hero wears again on closing.</summary>
    public int skinIdCache { get => _skinIdCache; set => _skinIdCache = value; }

    /// <summary>Whether a tap closes the prompt now.</summary>
    public bool Closable => closeTip && closeTip.activeSelf;

    private static GameData Record => GameDataMgr.Current.gameData;

    protected override void OnStart()
    {
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtBackCallback();
        _instance = this;
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Presents a new hero; the hero selected when it is called comes back on closing, so a second call
    /// for the same newcomer (an unlock and its caller) leaves the newcomer selected.</summary>
    public void Show(RoleConfig p_config)
    {
        if (p_config == null) return;
        _heroIdCache = Record.roleID;
        _skinIdCache = Record.RoleSkinGet(Record.roleID);
        Record.roleID = p_config.id;
        Describe(p_config.icon, p_config.name_wordId);
        EnableSelf();
    }

    /// <summary>Presents a new skin on its hero. For an owned hero the skin stays selected and worn; for a hero
    /// not owned the hero chosen before comes back, and the skin's hero keeps the skin.</summary>
    public void Show(RoleSkinConfig p_config)
    {
        if (p_config == null) return;
        _heroIdCache = -1;
        if (!GameDataMgr.Current.HadHero(p_config.roleID))
        {
            _heroIdCache = Record.roleID;
            _skinIdCache = Record.RoleSkinGet(Record.roleID);
        }
        Record.roleID = p_config.roleID;
        Record.RoleSkinSet(p_config.roleID, p_config.id);
        Describe(p_config.icon, p_config.name_wordId);
        EnableSelf();
    }

    /// <summary>Shows the prompt locked; a second later a tap may close it.</summary>
    public void EnableSelf()
    {
        Show(closeTip, false);
        gameObject.SetActive(true);
        CancelCall(nameof(EnableClose));
        CallLater(nameof(EnableClose), CloseDelay);
    }

    public void EnableClose() => Show(closeTip, true);

    /// <summary>Closes the prompt once it may be closed, puts back the hero chosen before, and saves.</summary>
    public void BtBackCallback()
    {
        if (!Closable) return;
        gameObject.SetActive(false);
        if (_heroIdCache >= 0)
        {
            Record.roleID = _heroIdCache;
            Record.RoleSkinSet(_heroIdCache, _skinIdCache);
        }
        GameDataMgr.Current.Save(false);
    }

    private void Describe(string icon, int nameWord)
    {
        if (heroIcon && Global.Instance) heroIcon.sprite = Global.Instance.GetSprite(icon);
        if (textName) textName.text = WordTranslation.GetWord(nameWord);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
