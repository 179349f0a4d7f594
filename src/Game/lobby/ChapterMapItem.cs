/*
 * Draws one carousel card for a position, which the sort table maps to a chapter row. SetChapter
 * first puts the card in its open state, fills in name, icons and fight value, and then lets
 * WriteProgress compare the position with the player's unlocked chapter and cover the card if it
 * is locked. A position without both rows gets the closing card instead. The same card can be set
 * again for another position.
 */
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>One card of the chapter carousel: the chapter's name, map and boss, the recommended fight value,
/// the player's progress in it, or the locked cover; past the last chapter, the card that announces more.</summary>
public class ChapterMapItem : Behaviour
{
    public const int FightWord = 819;
    public const int ProgressWord = 697;
    public const int ClearedWord = 698;
    public static readonly Color ShortOfPower = new(1f, 0.3f, 0.3f);

    public Text textChapterName;
    public Text textPassMax;
    public Text textFight;
    public Image icon_Map;
    public Image icon_boss;
    public GameObject objTracker;
    public GameObject objLockMap;
    public GameObject noneMap;
    public ChapterConfig chapterCg;

    /// <summary>The position the card shows.</summary>
    public int sortIndex { get; private set; }

    /// <summary>
    /// The parent object of the progress text, so that hiding it takes the surroundings of the text
    /// along; null when the text or its parent is missing.
    /// </summary>
    private GameObject ProgressPlate => textPassMax && textPassMax.transform.parent ? textPassMax.transform.parent.gameObject : null;

    public void SetChapter(int position)
    {
        sortIndex = position;
        var sort = position <= UIChapter.LastChapter ? ConfigLoadMgr.chapterSortMgr.GetData(position) : null;
        chapterCg = sort == null ? null : ConfigLoadMgr.chapterConfigMgr.GetData(sort.chapterId);
        if (sort == null || chapterCg == null)
        {
            ShowClosingCard();
            return;
        }
        // Undoes what a closing or locked card left behind; WriteProgress below hides the map,
        // boss and tracker again when the chapter is locked.
        Show(noneMap, false);
        Show(objLockMap, false);
        Show(icon_Map, true);
        Show(icon_boss, true);
        if (textChapterName) textChapterName.text = WordTranslation.GetWord(sort.chapterName);
        SetIcon(icon_Map, sort.mapName);
        // A boss name of "0" marks a chapter without a boss picture.
        if (sort.bossName == "0") Show(icon_boss, false);
        else SetIcon(icon_boss, sort.bossName);
        WriteFight(chapterCg.CombatPower);
        Show(objTracker, chapterCg.tracker == 1);
        WriteProgress(position);
        // Has to follow WriteProgress, which shows the plate for cleared and current chapters
        // whatever their game.
        if (chapterCg.game != ChapterGame.Rooms) Show(ProgressPlate, false);
    }

    private void ShowClosingCard()
    {
        Show(noneMap, true);
        Show(objLockMap, false);
        Show(icon_Map, false);
        Show(icon_boss, false);
        Show(ProgressPlate, false);
        Show(objTracker, false);
        if (textChapterName) textChapterName.text = "";
        if (textFight) textFight.text = "";
    }

    private void WriteFight(int power)
    {
        if (!textFight) return;
        textFight.text = WordTranslation.Format(WordTranslation.GetWord(FightWord), power);
        // Only a value below the recommendation is red: for 500, a hero at 499 gets red and one at
        // 500 white.
        textFight.color = RunGate.HeroFightValue() < power ? ShortOfPower : Color.White;
    }

    private void WriteProgress(int position)
    {
        var d = GameDataMgr.Instance.gameData;
        var plate = ProgressPlate;
        if (position < d.unlockChapter)
        {
            Show(plate, true);
            SetText(textPassMax, WordTranslation.GetWord(ClearedWord));
        }
        else if (position == d.unlockChapter)
        {
            Show(plate, true);
            var length = UIChapter.ChapterRow(d.unlockChapter)?.length ?? 0;
            var floor = d.passFloor + 1;
            // The floor shown is the one after the last passed. With length 10, passFloor 9 shows
            // floor 10 of 10, and passFloor 10 gives 11, which reads as cleared. A missing chapter
            // row counts as length 0.
            SetText(textPassMax, length < floor ? WordTranslation.GetWord(ClearedWord)
                : WordTranslation.Format(WordTranslation.GetWord(ProgressWord), floor, length));
        }
        else
        {
            // Name and fight value stay readable on a locked card; only the pictures, plate and
            // tracker give way to the cover.
            Show(objLockMap, true);
            Show(icon_Map, false);
            Show(icon_boss, false);
            Show(plate, false);
            Show(objTracker, false);
        }
    }

    private static void SetIcon(Image image, string sprite)
    {
        if (!image) return;
        image.sprite = Global.Instance ? Global.Instance.GetSprite(sprite) : null;
        image.SetNativeSize();
    }

    private static void SetText(Text text, string value)
    {
        if (text) text.text = value;
    }

    private static void Show(Component c, bool shown)
    {
        if (c) c.gameObject.SetActive(shown);
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
