using System.Collections;
using Game.Core.Services;

namespace Game.Core.UI;

/// <summary>
/// The teaching overlay: a dark mask with a line of text that can lift one control of the screen beneath
/// above the mask, in its laid-out place, with an arrow just above it. Taps elsewhere land on the overlay, so
/// in a fight the fight holds still while the overlay is up. The lifted control always goes back to its own
/// place before the overlay hides.
/// </summary>
public class UITeach : Behaviour
{
    public static readonly Color MaskColor = new(0f, 0f, 0f, 200f / 255f);
    public const float TextGap = 24f;
    public const float ArrowReach = 96f;

    private static UITeach _instance;

    public Text text_intro;
    public GameObject objArrow;
    public int wordIdCache;

    private GameObject _btCache;
    private Transform _btParent;
    private Vector3 _btLocalPos;
    private int _btSiblingIndex;
    private PointerEventForwarder.PointEventDataDelegate _btTap;
    private bool _holdsFight;
    private Vector3 _textHome;
    private bool _textHomeKept;

    public static UITeach Instance => _instance;

    /// <summary>The control lifted into the overlay, or none.</summary>
    public GameObject liftedButton => _btCache ? _btCache : null;

    protected override void OnStart()
    {
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => SelfClickCallback();
        _instance = this;
        gameObject.SetActive(false);
    }

    // Whatever hides the overlay (the reset to the start screen among others) first puts the lifted control
    // back, so it is never left under a hidden overlay.
    protected override void OnDisable()
    {
        PutButtonBack();
        if (!_holdsFight) return;
        _holdsFight = false;
        FightHold.Release();
    }

    /// <summary>Shows a step: the word's text, and the control lifted above the mask with the arrow on it
    /// (no arrow without a control).</summary>
    public void Show(int wordId, GameObject button)
    {
        PutButtonBack();
        wordIdCache = wordId;
        if (GetComponent<Image>() is { } mask) mask.color = MaskColor;
        if (text_intro) text_intro.text = WordTranslation.GetWord(wordId);
        if (button) Lift(button);
        else if (objArrow) objArrow.SetActive(false);
        PlaceText(button ? button.transform : null);
        gameObject.SetActive(true);
        if (_holdsFight || World.Service<IRunState>() is not { InFight: true }) return;
        _holdsFight = true;
        FightHold.Hold();
    }

    public void Show(int wordId, Component button) => Show(wordId, button ? button.gameObject : null);

    /// <summary>A tap on the lifted control: the step ends once the control's own handlers of that tap ran.</summary>
    public void BtClickCallback()
    {
        if (!_btCache) return;
        Unbind();
        StartSequence(ClickLine());
    }

    /// <summary>A tap on the overlay: with a control lifted only the start button's step ends this way (without
    /// the start button's own action); with none the step ends.</summary>
    public void SelfClickCallback()
    {
        if (_btCache)
        {
            var start = World.Service<IMenuScreens>()?.StartButton;
            if (start && _btCache == start) BtClickCallback();
            return;
        }
        ReturnArrow();
        gameObject.SetActive(false);
    }

    private void Lift(GameObject button)
    {
        // A control of a screen switched on in this frame has not been laid out yet; it is lifted from its place.
        UiSystem.Current.RefreshLayout();
        var t = button.transform;
        _btCache = button;
        _btParent = t.parent;
        _btLocalPos = t.localPosition;
        _btSiblingIndex = t.GetSiblingIndex();
        t.SetParent(transform, true);
        t.SetSiblingIndex(1);
        if (objArrow)
        {
            objArrow.transform.SetParent(t, false);
            objArrow.transform.localPosition = TopMiddle(t);
            objArrow.SetActive(true);
        }
        _btTap = _ => BtClickCallback();
        PointerEventForwarder.Get(button).onPointerClick += _btTap;
    }

    private IEnumerator ClickLine()
    {
        yield return Wait.EndOfFrame;
        PutButtonBack();
        gameObject.SetActive(false);
    }

    private void PutButtonBack()
    {
        if (_btCache)
        {
            Unbind();
            var t = _btCache.transform;
            t.SetParent(_btParent, false);
            t.localPosition = _btLocalPos;
            if (_btParent) t.SetSiblingIndex(_btSiblingIndex);
        }
        _btCache = null;
        _btParent = null;
        ReturnArrow();
    }

    // The text stands clear of the lifted control and its arrow: under a control in the screen's upper half,
    // above the arrow of one in the lower half; without a control, where the overlay puts it.
    private void PlaceText(Transform control)
    {
        if (!text_intro) return;
        var t = text_intro.rectTransform;
        if (!_textHomeKept)
        {
            _textHome = t.localPosition;
            _textHomeKept = true;
        }
        if (control is not RectTransform c || transform is not RectTransform panel)
        {
            t.localPosition = _textHome;
            return;
        }
        var top = transform.InverseTransformPoint(c.TransformPoint(TopMiddle(c))).Y;
        var bottom = transform.InverseTransformPoint(c.TransformPoint(new Vector3(c.rect.center.X, c.rect.yMin, 0f))).Y;
        var half = t.rect.height * 0.5f;
        var y = (top + bottom) * 0.5f > panel.rect.center.Y ? bottom - TextGap - half : top + ArrowReach + TextGap + half;
        y = Math.Clamp(y, panel.rect.yMin + half, panel.rect.yMax - half);
        t.localPosition = new Vector3(_textHome.X, y, _textHome.Z);
    }

    /// <summary>The middle of a control's top edge, in its own space: where a pointer above it points from.</summary>
    public static Vector3 TopMiddle(Transform control) =>
        control is RectTransform r ? new Vector3(r.rect.center.X, r.rect.yMax, 0f) : Vector3.Zero;

    private void Unbind()
    {
        if (_btCache && _btTap != null) PointerEventForwarder.Get(_btCache).onPointerClick -= _btTap;
        _btTap = null;
    }

    private void ReturnArrow()
    {
        if (objArrow && objArrow.transform.parent != transform) objArrow.transform.SetParent(transform, false);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
