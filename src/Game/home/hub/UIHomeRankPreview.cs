/*
 * Shows the base held in GameMgr's currentHomeLv and currentHomeDats, which must be set before the
 * panel opens. OnEnable turns the level into a room count and fills the dropdown with that many
 * names; choosing one calls ChooseRoom, which hands that room's data to the editor grid. Back
 * hides the panel, returns to the main scene through Global and shows the board and the hub.
 */
#nullable enable
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home.Hub;

/// <summary>Another player's base from the home-level board, room by room on the editor's grid; back leads to the
/// board over the hub.</summary>
public class UIHomeRankPreview : Behaviour
{
    public const int FirstRoomWord = 610;
    public const int SecondRoomWord = 611;
    public const int ThirdRoomWord = 22100;

    private static UIHomeRankPreview? _instance;

    public Button? btBack;
    public Dropdown? dropMap;
    public int _lastMapIndex;

    public static UIHomeRankPreview? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btBack) btBack.onClick.AddListener(BtBackCallback);
        if (dropMap) dropMap.onValueChanged.AddListener(ChooseRoom);
    }

    protected override void OnEnable()
    {
        var run = GameMgr.Instance;
        if (run && run.player1_controller) run.player1_controller.ClearPartners();
        if (!dropMap) return;
        dropMap.ClearOptions();
        // Without a running GameMgr the base counts as level 1.
        var rooms = HomeBoats.RoomCount(run ? run.currentHomeLv : 1);
        // Only three room names exist, so any other count leaves the dropdown empty. With 2 rooms
        // the options are words 610 and 611.
        if (rooms is < 1 or > 3) return;
        var words = new List<string>();
        int[] ids = [FirstRoomWord, SecondRoomWord, ThirdRoomWord];
        for (var i = 0; i < rooms; i++) words.Add(WordTranslation.GetWord(ids[i]));
        dropMap.AddOptions(words);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows room <paramref name="index"/> of the previewed base; rooms the stored base lacks are empty.</summary>
    public void ChooseRoom(int index)
    {
        _lastMapIndex = index;
        var run = GameMgr.Instance;
        if (!run) return;
        // The loop below pads this list so that the index exists: with 1 room stored and index 2
        // it adds two empty rooms, and rooms[2] is then valid.
        var rooms = run.currentHomeDats;
        while (index >= rooms.Count) rooms.Add(new HomeDat());
        var grid = run.homeEditorLevel ? run.homeEditorLevel.editorLayout : null;
        // The grid takes rooms 0 to 2 only, and a room without data is drawn from an empty list.
        if (index is >= 0 and <= 2 && grid != null) grid.SetMapDat(rooms[index].dat ?? [], index);
    }

    public void BtBackCallback()
    {
        gameObject.SetActive(false);
        if (Global.Instance) Global.Instance.ReturnMain();
        DataSeams.Screens.ShowPanel("panel_uirank");
        DataSeams.Screens.ShowPanel("panel_uihome");
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
