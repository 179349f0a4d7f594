#nullable enable
using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>
/// The result of a hand-picked merge: the three pieces shake, fly together and turn into the new one, which shows
/// its name, the maximum level before and after, the main stat before and after (both at the level of the piece
/// in the first merge slot) and an effect it brings. It cannot be closed until the whole sequence has played.
/// </summary>
public class UIEquipSynthAni : Behaviour
{
    public const float ShakeAngle = 5f;
    public const float ShakeStep = 0.02f;
    public const float ShakeTime = 1f;
    public const float FlyTime = 0.2f;
    public const float FlyWait = 0.3f;
    public const float RevealTime = 2f;
    public const float PunchTime = 1f;
    public const string RevealSound = "levelup";

    private static UIEquipSynthAni? _instance;

    // The cells' places in the panel, kept when it is made, so that every showing starts from them.
    private readonly Vector3[] _poss = new Vector3[3];
    public EquipFlash[] particles = [];
    public EquipItem_Box[] items = [];
    public EquipItem_Box? targetItem;
    public GameObject? objProperty;
    public GameObject? objNewProperty;
    public GameObject? objClose;
    public Text? textEquipName;
    public Text? lv1;
    public Text? lv2;
    public Text? propertyTitle;
    public Text? property1;
    public Text? property2;
    public Text? newProperty;
    private bool _canNotClose;
    private int _targetEquipId;
    private int _targetLv = 1;

    public static UIEquipSynthAni? Instance => _instance;

    /// <summary>Whether a tap is refused: the sequence is still playing.</summary>
    public bool canNotClose => _canNotClose;

    protected override void OnStart()
    {
        for (var i = 0; i < _poss.Length && i < items.Length; i++)
            if (items[i]) _poss[i] = items[i].transform.localPosition;
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtCloseCallback();
        _instance = this;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Plays the result of merging the pieces the three merge slot cells still hold.</summary>
    public void Set(EquipItem[] cells)
    {
        if (cells == null || cells.Length < 3 || cells[0]?.config is not { } oldRow) return;
        gameObject.SetActive(true);
        Show(objProperty, false);
        foreach (var p in particles)
            if (p) p.Stop();
        _targetEquipId = oldRow.nextId;
        _targetLv = cells[0].dat?.lv ?? 1;
        for (var i = 0; i < 3 && i < items.Length; i++)
        {
            var box = items[i];
            if (!box) continue;
            box.gameObject.SetActive(true);
            box.SetEquip(cells[i].dat?.equipId ?? EquipItem_Box.NotEquipment);
            box.transform.localPosition = _poss[i];
        }
        Show(targetItem ? targetItem.gameObject : null, false);
        _canNotClose = true;
        Show(objClose, false);
        StartSequence(Ani(oldRow));
    }

    /// <summary>A tap closes the panel once the sequence has played.</summary>
    public void BtCloseCallback()
    {
        if (!_canNotClose) gameObject.SetActive(false);
    }

    /// <summary>A flying cell has arrived: it hides.</summary>
    public void MoveEnd(EquipItem_Box cell)
    {
        if (cell) cell.gameObject.SetActive(false);
    }

    private IEnumerator Ani(EquipConfig oldRow)
    {
        foreach (var box in items)
        {
            if (!box) continue;
            box.transform.localRotation = Rotations.Euler(0f, 0f, -ShakeAngle);
            box.transform.LocalRotateTo(new Vector3(0f, 0f, ShakeAngle), ShakeStep).SetLoops(-1, LoopType.PingPong).SetRealTime();
        }
        yield return WaitCache.seconds_1_0_0;
        Play(0);
        foreach (var box in items)
        {
            if (!box) continue;
            box.transform.KillTweens();
            var flying = box;
            if (targetItem) box.transform.MoveTo(targetItem.transform.position, FlyTime).SetEase(Ease.Linear).SetRealTime().OnComplete(() => MoveEnd(flying));
        }
        yield return WaitCache.seconds_0_3_0;
        Play(1);
        Reveal(oldRow);
        if (AudioMgr.instance) AudioMgr.instance.Play(RevealSound);
        yield return WaitCache.seconds_2_0_0;
        _canNotClose = false;
        Show(objClose, true);
    }

    private void Reveal(EquipConfig oldRow)
    {
        if (targetItem)
        {
            targetItem.gameObject.SetActive(true);
            targetItem.SetEquip(_targetEquipId);
            targetItem.transform.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), PunchTime).SetRealTime();
        }
        Show(objProperty, true);
        var row = ConfigLoadMgr.equipConfigMgr.GetData(_targetEquipId);
        if (row == null) return;
        ShowName(row);
        if (lv1) lv1.text = oldRow.maxLv.ToString(CultureInfo.InvariantCulture);
        if (lv2) lv2.text = row.maxLv.ToString(CultureInfo.InvariantCulture);
        if (propertyTitle && StatTitle(row.kind) is { } title) propertyTitle.text = WordTranslation.GetWord(title);
        var level = GameDataMgr.Current.GetEquipUpgrade(_targetLv);
        if (property1) property1.text = "+" + Stat(oldRow, level).ToString(CultureInfo.InvariantCulture);
        if (property2) property2.text = "+" + Stat(row, level).ToString(CultureInfo.InvariantCulture);
        ShowNewEffect(row);
    }

    private void ShowName(EquipConfig row)
    {
        var (colour, prefix) = NameLook(row.colour);
        if (!textEquipName) return;
        if (colour is { } c) textEquipName.color = c;
        textEquipName.text = prefix + "\n" + WordTranslation.GetWord(row.name_wordId);
    }

    /// <summary>The colour and prefix word of a new piece's name by its quality; qualities 7 and 8 keep the text's
    /// colour and have no prefix.</summary>
    public static (Color? Colour, string Prefix) NameLook(int colour) => colour switch
    {
        1 => (Color.White, WordTranslation.GetWord(244)),
        2 => (new Color(0f, 1f, 0f, 1f), WordTranslation.GetWord(245)),
        3 => (new Color(0f, 0.4f, 1f, 1f), WordTranslation.GetWord(246)),
        4 => (new Color(1f, 0f, 1f, 1f), WordTranslation.GetWord(247)),
        5 => (new Color(1f, 0f, 1f, 1f), WordTranslation.GetWord(248)),
        6 => (new Color(1f, 1f, 0f, 1f), WordTranslation.GetWord(249)),
        _ => (null, ""),
    };

    /// <summary>The stat title of a new piece's kind: the detail screen's label word, HP for clothes, helmets and
    /// gloves (which raise HP), attack for weapons, glasses and rings, the partner's attack for pets.</summary>
    public static int? StatTitle(int kind) => EquipKind.Of(kind)?.StatWord;

    // The first of the new piece's effects is announced, only up to quality 4 and only when it is a real effect.
    private void ShowNewEffect(EquipConfig row)
    {
        var parts = (row.skill ?? "").Split(',');
        if (parts.Length > 0 && row.colour <= 4 && parts[0] != "0" &&
            int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
        {
            Show(objNewProperty, true);
            if (newProperty) newProperty.text = UIEquipProperty.SkillWord(last);
            return;
        }
        Show(objNewProperty, false);
    }

    private static int Stat(EquipConfig row, EquipUpgradeConfig? level) =>
        level == null ? 0 : GameDataMgr.Current.GetEquipProperty(row, level, 1);

    private void Play(int index)
    {
        if (index < particles.Length && particles[index]) particles[index].Play();
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
