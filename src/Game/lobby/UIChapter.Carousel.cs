/*
 * Steps the record's currentChapter and shows the change by turning one pooled card out and the
 * next one in. Arrows and drags both go through ChangeChapter, which sets switching;
 * ShowChapterMap clears it when the arriving card has finished, so turns do not overlap.
 * OnScrollChanged then sets the arrows and calls RefreshChapterStat for the preview, lock and
 * sweep state. Some of what is set there also acts as a rule, because BtStartCallback reads the
 * lock animator and the daily lock to refuse a start.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Lobby;

/// <summary>The chapter carousel: the front card, the arrows, a card change by button or drag, and the
/// shown chapter's preview, lock and sweep state.</summary>
public partial class UIChapter
{
    public const float TurnTime = 0.3f;
    public const float TurnAngle = 60f;
    public const int DogTagGoods = 1035;

    /// <summary>The card in front.</summary>
    public ChapterMapItem FrontCard => chapterMapPool.Count > 0 ? chapterMapPool[chapterPoolTargetIndex] : null;

    /// <summary>Shows the record's chapter on the front card, unrotated.</summary>
    public void RefreshShowChapter()
    {
        var card = FrontCard;
        if (card)
        {
            // A turn cut short by closing the screen would otherwise go on rotating the card after
            // the reset below.
            card.transform.KillTweens();
            card.gameObject.SetActive(true);
            card.transform.localRotation = Quaternion.Identity;
            card.SetChapter(Record.currentChapter);
        }
        OnScrollChanged();
    }

    public void OnScrollChanged()
    {
        if (!GameDataMgr.Instance) return;
        var current = Record.currentChapter;
        // ChangeChapter has no range check of its own. These arrow states keep taps and drags
        // between position 1 and LastChapter.
        if (btLast) btLast.gameObject.SetActive(current > 1);
        if (btNext) btNext.gameObject.SetActive(current < LastChapter);
        RefreshChapterStat();
    }

    public void BtNextChapterCallback() => ChangeChapter(+1);

    public void BtLastChapterCallback() => ChangeChapter(-1);

    /// <summary>A sideways drag turns the carousel: rightwards to the chapter before, otherwise to the next.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        // One drag sends many of these events; switching turns down those that arrive during a
        // turn, and the arrow's active state stops the drag at either end.
        if (eventData.delta.X > 0f)
        {
            if (btLast && btLast.gameObject.activeSelf) BtLastChapterCallback();
        }
        else if (btNext && btNext.gameObject.activeSelf) BtNextChapterCallback();
    }

    public void HideChapterMap(ChapterMapItem card)
    {
        if (card) card.gameObject.SetActive(false);
    }

    public void ShowChapterMap(ChapterMapItem card)
    {
        // Cleared before the card is checked, so a missing card cannot leave the carousel blocked.
        switching = false;
        if (!card) return;
        // The punch starts from the current scale, so it is set to one first and repeated turns do
        // not add up.
        card.transform.localScale = Vector3.One;
        card.transform.PunchScale(new Vector3(0.1f), 1f);
    }

    /// <summary>The shown chapter's drop preview, lock state and sweep state.</summary>
    public void RefreshChapterStat()
    {
        // Hidden first because only the last branch, for a daily chapter already passed, may show
        // it again.
        if (objLock_chaptertimes) objLock_chaptertimes.SetActive(false);
        var d = Record;
        var current = d.currentChapter;
        var row = ChapterRow(current);
        var beyond = current > LastChapter;
        if (objLevelBt) objLevelBt.SetActive(!beyond);
        var preview = PreviewGroup;
        if (preview) preview.SetActive(!beyond);
        // The closing card has no chapter behind it, so the locks and the sweep button are left as
        // they were.
        if (beyond) return;
        FillPreview(row);
        // With unlockChapter 5, chapter 5 is open and 6 is locked.
        var locked = d.unlockChapter < current;
        if (btMop_up) btMop_up.gameObject.SetActive(!locked);
        SetLock(lockAni, locked);
        SetLock(lockAni_mop_up, locked);
        var daily = row is { IsDaily: true };
        // Has to come after the line that shows the button for unlocked chapters, or a daily
        // chapter would get its sweep button back.
        if (daily && btMop_up) btMop_up.gameObject.SetActive(false);
        // With unlockChapter 5: position 6 has no mask, 5 has it because it is open but not
        // cleared, and 4 has none unless it is a daily chapter.
        if (current >= d.unlockChapter)
        {
            if (objMop_upMask) objMop_upMask.SetActive(current == d.unlockChapter);
        }
        else if (!daily)
        {
            if (objMop_upMask) objMop_upMask.SetActive(false);
        }
        else
        {
            if (objMop_upMask) objMop_upMask.SetActive(true);
            if (objLock_chaptertimes) objLock_chaptertimes.SetActive(d.everyDayChapter.Contains(row.id));
        }
    }

    /// <summary>The drop preview as goods ids: dog tags, the breakthrough tag, then the equipment list.</summary>
    public static List<int> PreviewGoods(ChapterConfig row)
    {
        var ids = new List<int>();
        if (row == null) return ids;
        if (row.maxDogTagCount > 0) ids.Add(DogTagGoods);
        if (row.dropDogtapType != 0) ids.Add(row.dropDogtapType);
        // A null list becomes one empty string, which fails to parse and adds nothing; a first
        // entry of "0" means no equipment. With a positive dog-tag count, tag type 1040 and
        // "2001,2002", the result is 1035, 1040, 2001, 2002.
        var equips = (row.dropEquipId ?? "").Split(',');
        if (equips.Length == 0 || equips[0] == "0") return ids;
        foreach (var e in equips)
            if (int.TryParse(e, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        return ids;
    }

    /// <summary>The chapter row of a position, or none past the table.</summary>
    public static ChapterConfig ChapterRow(int position)
    {
        // Positions and chapter ids differ: the sort table turns the position into a chapterId,
        // which then finds the row.
        var sort = ConfigLoadMgr.chapterSortMgr.GetData(position);
        return sort == null ? null : ConfigLoadMgr.chapterConfigMgr.GetData(sort.chapterId);
    }

    /// <summary>
    /// The group is two levels above the first drop cell, so changing that nesting changes what
    /// gets hidden.
    /// </summary>
    private GameObject PreviewGroup =>
        chapterDropItems.Count > 0 && chapterDropItems[0] && chapterDropItems[0].transform.parent?.parent is { } group ? group.gameObject : null;

    private void FillPreview(ChapterConfig row)
    {
        var ids = PreviewGoods(row);
        // Spare cells are hidden, and goods beyond the number of cells are not shown.
        for (var k = 0; k < chapterDropItems.Count; k++)
        {
            var cell = chapterDropItems[k];
            if (!cell) continue;
            cell.gameObject.SetActive(k < ids.Count);
            if (k < ids.Count) cell.Set(new GoodsDat(ids[k], 1, 1));
        }
    }

    private void ChangeChapter(int step)
    {
        if (switching || chapterMapPool.Count == 0) return;
        switching = true;
        // Moved before the cards are touched, since SetChapter and OnScrollChanged below read the
        // new position.
        Record.currentChapter += step;
        var angle = step > 0 ? TurnAngle : -TurnAngle;
        // Kept in a local because FrontCard means the other card once the index moves on, and the
        // callback needs this one.
        var leaving = FrontCard;
        leaving.transform.LocalRotateTo(new Vector3(0f, 0f, angle), TurnTime).SetEase(Ease.Linear).OnComplete(() => HideChapterMap(leaving));
        // The index goes forward for both directions, as a card gets its chapter only when it
        // comes in; the angle's sign alone shows the direction. On a step forward the old card
        // turns from 0 to 60 while the new one turns from -60 to 0.
        chapterPoolTargetIndex = (chapterPoolTargetIndex + 1) % chapterMapPool.Count;
        var coming = FrontCard;
        coming.SetChapter(Record.currentChapter);
        coming.gameObject.SetActive(true);
        coming.transform.KillTweens();
        coming.transform.localRotation = Rotations.Euler(0f, 0f, -angle);
        coming.transform.LocalRotateTo(Vector3.Zero, TurnTime).SetEase(Ease.Linear).OnComplete(() => ShowChapterMap(coming));
        OnScrollChanged();
    }

    /// <summary>
    /// The integer is also what BtStartCallback reads from lockAni, so it decides whether a start
    /// is refused as well as what is drawn.
    /// </summary>
    private static void SetLock(Animator lockAnimator, bool locked)
    {
        if (lockAnimator) lockAnimator.SetInteger(StateParameter, locked ? StateLocked : StateOpen);
    }
}
