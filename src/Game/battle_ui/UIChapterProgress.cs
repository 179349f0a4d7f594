using System.Collections;
using System.Globalization;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>
/// The floor progress strip shown while the next floor of a chapter loads: the segments of floors already left
/// are full, the segment leading to the floor being entered fills up, and the hero marker slides to its number.
/// The floor flow waits while the segment fills. Its caption ("On to the next floor") shows only on the way to
/// a later floor, not as the chapter starts.
/// </summary>
public class UIChapterProgress : Behaviour
{
    public const float StartFill = 0.1f;
    public const float MarkerTime = 1f;
    public static readonly Vector3 MarkerAway = new(3000f, 0f, 0f);

    private static UIChapterProgress _instance;

    public EChapterProgressItem[] items = [];
    public Transform role;
    public GameObject caption;
    private int _currentIndex;
    private EChapterProgressItem _currentItem;
    public bool loading;

    public static UIChapterProgress Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        for (var i = 0; i < items.Length; i++)
            if (items[i] && items[i].textChapter) items[i].textChapter.text = (i + 2).ToString(CultureInfo.InvariantCulture);
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!loading || !_currentItem || !_currentItem.progressBar) return;
        var bar = _currentItem.progressBar;
        bar.fillAmount = MathF.Min(1f, bar.fillAmount + Time.deltaTime);
        if (bar.fillAmount >= 1f) loading = false;
    }

    // The flow waits on the strip; hidden halfway, it would wait for ever.
    protected override void OnDisable() => loading = false;

    /// <summary>Shows the strip for entering floor index <paramref name="p_index"/> of a chapter of
    /// <paramref name="p_chapterLength"/> floors; a chapter of one floor shows nothing.</summary>
    public void Show(int p_index, int p_chapterLength)
    {
        if (p_chapterLength <= 1) return;
        if (caption) caption.SetActive(p_index > 0);
        gameObject.SetActive(true);
        StartSequence(Ani(p_index, p_chapterLength));
    }

    private IEnumerator Ani(int p_index, int p_chapterLength)
    {
        if (role)
        {
            role.KillTweens();
            role.localPosition = MarkerAway;
        }
        _currentItem = null;
        loading = false;
        _currentIndex = p_index - 1;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!item) continue;
            var shown = i < p_chapterLength - 1;
            item.gameObject.SetActive(shown);
            if (!item.progressBar) continue;
            if (i < _currentIndex) item.progressBar.fillAmount = 1f;
            // Only a segment on show fills: the floor flow waits for it.
            else if (i > _currentIndex || !shown) item.progressBar.fillAmount = 0f;
            else
            {
                _currentItem = item;
                item.progressBar.fillAmount = StartFill;
                loading = true;
            }
        }
        yield return Wait.EndOfFrame;

        if (!role) yield break;
        if (_currentItem)
        {
            if (_currentItem.startPoint) role.position = _currentItem.startPoint.position;
            if (_currentItem.textChapter) role.MoveTo(_currentItem.textChapter.transform.position, MarkerTime).SetEase(Ease.Linear);
        }
        else if (items.Length > 0 && items[0] && items[0].startPoint) role.position = items[0].startPoint.position;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
