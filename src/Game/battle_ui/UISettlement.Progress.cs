using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;

namespace Game.BattleUI;

/// <summary>The run's progress and what the panel shows: the player's experience, the floor reached and the
/// chapter's record, the title by run kind, the grant and the save, the loot cells and the double offer.</summary>
public partial class UISettlement
{
    public const int FloorWord = 1258;
    public const int ChapterWord = 313;
    public const int OtherRunWord = 169;
    public const int TeachWord = 792;
    public const int ArenaWord = 1196;
    public const int LabWord = 1217;
    public const int LabFloorWord = 1617;
    public const int ArenaWaveWord = 1618;
    public const int RecordChapters = 99;
    public const string WinSound = "win";
    public const string LoseSound = "lose";
    public const string RecordSound = "RebornSecond";

    private void ShowProgress()
    {
        var chapter = Chapter;
        var floors = EMiniMapMgr.Instance;
        var floor = floors ? floors.minimapIndex : 0;
        // The settlement saves the record once, with the experience, after the grant.
        if (RunType != ChapterType.Home && chapter != null && eGrade)
            eGrade.UserExpAdd(IsMopUp || floors && floors.IsEndMap() ? chapter.exp : chapter.exp / 2, false);
        SetText(textFloor, IsMopUp && chapter != null ? chapter.length : floor);
        // The jingle of a win on a win only; a lost run gets its own sound.
        if (AudioMgr.instance) AudioMgr.instance.Play(Won ? WinSound : LoseSound);
        SetWord(text_quyu, FloorWord);
        Show(objNewRecord, false);
        switch (RunType)
        {
            case ChapterType.Normal:
                if (!IsMopUp) RecordFloor(floor);
                ShowHeader(home: false);
                if (textChapter) textChapter.text = ChapterTitle(chapter);
                break;
            case ChapterType.Activity_Vr:
                ShowHeader(home: false);
                SetWord(textChapter, ArenaWord);
                SetWord(text_quyu, ArenaWaveWord);
                SetText(textFloor, RunEndEvents.WaveReached);
                break;
            case ChapterType.Home:
                ShowHeader(home: true);
                break;
            case ChapterType.Laboratory:
                ShowHeader(home: false);
                SetWord(textChapter, LabWord);
                SetWord(text_quyu, LabFloorWord);
                SetText(textFloor, GlobalManager.current_lab_level);
                break;
            default:
                ShowHeader(home: false);
                SetWord(textChapter, OtherRunWord);
                break;
        }
        if (RunType == ChapterType.Teach) SetWord(textChapter, TeachWord);
    }

    // The furthest floor of an ordinary chapter: the portal point on the device and, past the record, the record.
    // The floors passed belong to the frontier chapter: a win that has just unlocked the next chapter leaves
    // the new frontier's count alone.
    private void RecordFloor(int floor)
    {
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.RecordLevelPortalPoint(ChapterId, floor - 1);
        if (ChapterId > RecordChapters) return;
        var record = ChapterId * 1000 + floor - 1;
        var d = Record;
        if (d.maxRecord >= record) return;
        if (AudioMgr.instance) AudioMgr.instance.Play(RecordSound);
        Show(objNewRecord, true);
        d.maxRecord = record;
        if (Run && Run.enterGame_chapterIndex == d.unlockChapter) d.passFloor = Won ? floor : floor - 1;
    }

    private void ShowHeader(bool home)
    {
        Show(objNormal, !home);
        Show(objHome, home);
    }

    // Chapters of another kind than doors are named by their place in the chapter order, the others by number.
    private static string ChapterTitle(ChapterConfig chapter)
    {
        if (chapter is { game: not ChapterGame.Rooms })
        {
            var sort = ConfigLoadMgr.chapterSortMgr.GetData(Run ? Run.enterGame_chapterIndex : 0);
            return sort != null ? WordTranslation.GetWord(sort.chapterName) : "";
        }
        return WordTranslation.Format(WordTranslation.GetWord(ChapterWord), ChapterId);
    }

    private void GrantAndSave()
    {
        var mgr = GameDataMgr.Instance;
        mgr.GetGoods(_goodsList);
        mgr.GetGoods(_equipsList);
        mgr.Save(false);
    }

    private void ShowLoot()
    {
        foreach (var cell in _cells)
            if (cell) Destroy(cell.gameObject);
        _cells.Clear();
        AddCells(goodsParent, _goodsList);
        AddCells(equipsParent, _equipsList);
        // The heading stands over equipment only; a run that found none shows no empty heading.
        Show(objEquipTitle, _equipsList.Count > 0 && RunType != ChapterType.Laboratory);
        if (_goodsList.Count > 0 && RunType is not (ChapterType.Home or ChapterType.Teach))
        {
            Show(btGetDouble, true);
            Show(btGet, false);
            StartSequence(ShowGetLater());
            return;
        }
        Show(btGetDouble, false);
        // With nothing to double, collecting is the way out at once.
        Show(btGet, true);
    }

    private void AddCells(Transform parent, List<GoodsDat> list)
    {
        if (!parent || !goodsItem) return;
        foreach (var entry in list)
        {
            var cell = GameObject.Instantiate(goodsItem.gameObject, parent).GetComponent<GoodsItem>();
            cell.gameObject.SetActive(true);
            cell.Set(entry);
            _cells.Add(cell);
        }
    }

    private static void SetWord(Text text, int word)
    {
        if (text) text.text = WordTranslation.GetWord(word);
    }

    private static void SetText(Text text, int value)
    {
        if (text) text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
