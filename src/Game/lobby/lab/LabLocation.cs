using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby.Lab;

/// <summary>
/// One position of the Lab army: captain, second captain or one of three partners, told apart by the object's
/// name. It opens at the floor of its <c>queueConfig</c> row; a locked position takes no touches, so nothing is
/// dropped on it or dragged from it. A hidden position lets its hero go.
/// </summary>
public class LabLocation : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    public const int UnlockWord = 1280;
    public const string PortraitPath = "KVQ/Lab/role_";
    public const float ExitDelay = 0.05f;

    public static readonly string[] PositionNames = ["captain", "acaptain", "partner_1", "partner_2", "partner_3"];

    public Image image;
    public Image head;
    public GameObject can_select;
    public GameObject select;
    public GameObject lock_view;
    public Text unlock_tip;
    public int unlock_floor;

    private int _location_index;
    private int _select_id = -1;

    public int location_index => _location_index;

    /// <summary>The hero placed here, or -1.</summary>
    public int select_id => _select_id;

    public bool Locked => lock_view && lock_view.activeSelf;

    protected override void OnCreate()
    {
        _location_index = Math.Max(0, Array.IndexOf(PositionNames, gameObject.name));
        if (!image) image = GetComponent<Image>();
        unlock_floor = ConfigLoadMgr.queueConfigMgr.GetData(_location_index + 1)?.layer ?? 0;
        LabUi.SetText(unlock_tip, WordTranslation.Format(WordTranslation.GetWord(UnlockWord), unlock_floor));
    }

    protected override void OnEnable()
    {
        var locked = GameDataMgr.Instance && GameDataMgr.Instance.gameData.lab_floor < unlock_floor;
        LabUi.Show(lock_view, locked);
        if (image) image.raycastTarget = !locked;
    }

    protected override void OnDisable()
    {
        if (_select_id >= 0) OnSelect(-1);
    }

    /// <summary>Places a hero here; a negative id empties the position.</summary>
    public void OnSelect(int roleId)
    {
        _select_id = roleId < 0 ? -1 : roleId;
        var empty = _select_id < 0;
        LabUi.Show(head, !empty);
        LabUi.Show(can_select, empty);
        LabUi.Show(select, empty);
        if (!empty && head) head.sprite = Resources.LoadSprite(PortraitPath + _select_id.ToString(CultureInfo.InvariantCulture));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Locked || _select_id < 0 || !Panel) return;
        Panel.select_id_1 = _select_id;
        Panel.select_location_1 = this;
        Panel.select_index_1 = _location_index;
        Panel.OnSelectLoaction(_select_id);
        Panel.Target(this);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Locked && Panel && Panel.is_touch) Panel.Target(this);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Panel && Panel.is_touch) CallLater(nameof(PointExit), ExitDelay);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Panel && Panel.is_touch && Panel.select_location_2 == this) Panel.OnTouchEnd();
    }

    /// <summary>The finger left a while ago: if this is still the target, there is none.</summary>
    public void PointExit()
    {
        if (Panel && Panel.select_location_2 == this) Panel.Target(null);
    }

    private static LabReadyPanel Panel => LabReadyPanel.Instance;
}
