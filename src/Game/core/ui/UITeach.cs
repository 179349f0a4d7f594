using System.Collections;
using Game.Core.Services;

namespace Game.Core.UI;

/// <summary>
/// The teaching overlay: a dark mask with a line of text that can lift one control of the screen beneath
/// above the mask, with an arrow on it. Taps elsewhere land on the overlay. The lifted control always goes
/// back to its own place before the overlay hides.
/// </summary>
public class UITeach : Behaviour
{
    public static readonly Color MaskColor = new(0f, 0f, 0f, 200f / 255f);

    private static UITeach _instance;

    public Text text_intro;
    public GameObject objArrow;
    public int wordIdCache;

    private GameObject _btCache;
    private Transform _btParent;
    private Vector3 _btLocalPos;
    private int _btSiblingIndex;
    private PointerEventForwarder.PointEventDataDelegate _btTap;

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
    protected override void OnDisable() => PutButtonBack();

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
        gameObject.SetActive(true);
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
            objArrow.transform.localPosition = Vector3.Zero;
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
