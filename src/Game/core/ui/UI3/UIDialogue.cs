using Game.Core.Services;

namespace Game.Core.UI.UI3;

/// <summary>
/// The guide dialogue: a portrait and a speech bubble, optionally pointing at a control lifted out of the
/// screen beneath. Some dialogues continue into a second one when tapped. In a fight the fight holds still
/// while it is open, since the hero cannot be steered under it. It lives until it closes; its class-wide
/// instance then refers to the destroyed screen, which tests as absent.
/// </summary>
public class UIDialogue : Behaviour, UIBase
{
    public static UIDialogue Instance;

    // Each guide dialogue: the speaker, the word it says, and whether the control it points at is blocked.
    private static readonly (DialogueModule Module, string Icon, int Word, bool BanTouch)[] DialogueWords =
    [
        (DialogueModule.Teach_Robot1, "Robot", 1473, false),
        (DialogueModule.NicoChapter_Start, "Robot", 1474, false),
        (DialogueModule.NicoChapter_Meet1, "Saleslady", 1475, false),
        (DialogueModule.NicoChapter_Meet2, "Saleslady", 1476, false),
        (DialogueModule.Teach_NicoOpen1, "Saleslady", 1477, false),
        (DialogueModule.Teach_NicoOpen2, "Saleslady", 1478, false),
        (DialogueModule.Teach_NicoOpen3, "Saleslady", 1479, false),
        (DialogueModule.Teach_Task1, "teach_dr", 1582, true),
        (DialogueModule.Teach_Task2, "teach_dr", 1586, true),
    ];

    public Dictionary<DialogueModule, DialogueDat> dialogueList = Rows();

    public Image icon;
    public Transform bg;
    public Text textDialogue;
    public GameObject arrow;
    public GameObject banTouch;

    private Transform _buttonParent;
    private GameObject _buttonCache;
    private int _buttonSiblingIndex;
    private DialogueModule _module;
    private PointerEventForwarder.PointEventDataDelegate _buttonTap;
    private bool _holdsFight;

    /// <summary>The dialogue on show.</summary>
    public DialogueModule module => _module;

    /// <summary>The control lifted into the dialogue, or none.</summary>
    public GameObject liftedButton => _buttonCache ? _buttonCache : null;

    protected override void OnCreate()
    {
        Instance = this;
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => SelfClickCallback();
    }

    protected override void OnDestroy()
    {
        if (!_holdsFight) return;
        _holdsFight = false;
        FightHold.Release();
    }

    public void Refresh() { }

    public void Set(DialogueModule module) => Set(module, (GameObject)null);

    public void Set(DialogueModule module, Component button) => Set(module, button ? button.gameObject : null);

    /// <summary>Shows a dialogue, lifting the control when one is given.</summary>
    public void Set(DialogueModule module, GameObject button)
    {
        _module = module;
        if (!_holdsFight && World.Service<IRunState>() is { InFight: true })
        {
            _holdsFight = true;
            FightHold.Hold();
        }
        if (!dialogueList.TryGetValue(module, out var row))
        {
            Log.Error($"no guide dialogue {module}");
            return;
        }
        if (banTouch) banTouch.SetActive(row.banTouch);
        if (icon)
        {
            icon.sprite = Global.Instance ? Global.Instance.GetSprite(row.iconName) : null;
            icon.SetNativeSize();
        }
        if (textDialogue) textDialogue.text = WordTranslation.GetWord(row.dialogueTextId);
        _buttonCache = button ? button : null;
        if (!_buttonCache)
        {
            if (arrow) arrow.SetActive(false);
            return;
        }
        // A control of a screen switched on in this frame has not been laid out yet; it is lifted from its place.
        UiSystem.Current.RefreshLayout();
        var t = _buttonCache.transform;
        _buttonParent = t.parent;
        _buttonSiblingIndex = t.GetSiblingIndex();
        t.SetParent(transform, true);
        t.SetSiblingIndex(3);
        if (arrow)
        {
            arrow.SetActive(true);
            arrow.transform.position = t.TransformPoint(UITeach.TopMiddle(t));
            arrow.transform.SetAsLastSibling();
        }
        _buttonTap = _ => BtClickCallback();
        PointerEventForwarder.Get(_buttonCache).onPointerClick += _buttonTap;
    }

    /// <summary>A tap on the lifted control: it goes back and the dialogue closes (its own action runs too).</summary>
    public void BtClickCallback()
    {
        PutButtonBack();
        Close();
    }

    /// <summary>A tap on the dialogue: ignored while a control waits to be pressed; otherwise it moves on.</summary>
    public void SelfClickCallback()
    {
        if (_buttonCache && banTouch && !banTouch.activeSelf) return;
        PutButtonBack();
        var menu = World.Service<IMenuScreens>();
        switch (_module)
        {
            case DialogueModule.Teach_Task1:
                Set(DialogueModule.Teach_Task2, menu?.DailyTaskButton);
                break;
            case DialogueModule.NicoChapter_Meet1:
                Set(DialogueModule.NicoChapter_Meet2);
                break;
            case DialogueModule.Teach_Task2:
                menu?.RefreshRightMenuSize();
                Close();
                break;
            default:
                Close();
                break;
        }
    }

    public void Close()
    {
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else
        {
            PutButtonBack();
            Destroy(gameObject);
        }
    }

    /// <summary>Hands a lifted control back to its own place. The registry calls it before it destroys the
    /// dialogue by any road (the reset to the start screen too), so the control is never destroyed with it.</summary>
    public void PutButtonBack()
    {
        if (!_buttonCache) return;
        if (_buttonTap != null) PointerEventForwarder.Get(_buttonCache).onPointerClick -= _buttonTap;
        _buttonTap = null;
        var t = _buttonCache.transform;
        t.SetParent(_buttonParent, true);
        if (_buttonParent) t.SetSiblingIndex(_buttonSiblingIndex);
        _buttonCache = null;
        _buttonParent = null;
    }

    private static Dictionary<DialogueModule, DialogueDat> Rows()
    {
        var rows = new Dictionary<DialogueModule, DialogueDat>();
        foreach (var (module, icon, word, banTouch) in DialogueWords) rows[module] = new DialogueDat(icon, word, banTouch);
        return rows;
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
