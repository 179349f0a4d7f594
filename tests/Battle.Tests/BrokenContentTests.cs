/*
 * Breaks the content of chapter 1 in five ways and checks that starting it ends in the menu with a
 * toast, not in a half-built room. A fault's name picks its edit, which is handed to the
 * BattleHost as an action on the content folder. The run is then started, and once the toast
 * shows, the menu, curtain, rooms and minimap are checked. Chapter 2 is started last in the same
 * game, to show that a failed start does not block the next one.
 */
using Game.Battle.Run;
using Game.Core.Config;

namespace Game.Tests.Battle;

public class BrokenContentTests
{
    public static TheoryData<string> Faults => ["no floor template", "no layout", "a layout that is not XML", "a coordinate that is not whole", "a room without a map row"];

    /// <summary>
    /// The fault with no edit of its own gives null: its files stay whole and the test removes the
    /// map row from memory instead.
    /// </summary>
    private static Action<string> Edit(string fault) => fault switch
    {
        "no layout" => root => File.Delete(Path.Combine(root, "LevelData", "c1_f1_room3.xml")),
        "a layout that is not XML" => root => File.WriteAllText(Path.Combine(root, "LevelData", "c1_f1_room3.xml"), "<root><scene sceneName="),
        "a coordinate that is not whole" => root =>
        {
            var file = Path.Combine(root, "LevelData", "c1_f1_room3.xml");
            File.WriteAllText(file, File.ReadAllText(file).Replace("<position x=\"0\"", "<position x=\"0.5\""));
        }
        ,
        "no floor template" => root => File.Delete(Path.Combine(root, "Templates", "MiniMap", "c1_floor1.json")),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_chapter_whose_floor_cannot_be_built_goes_back_to_the_menu_with_a_toast_and_leaves_no_room(string fault)
    {
        using var game = new BattleHost(Edit(fault));
        // Must come after the host is built, because the row is taken out of the table already
        // loaded.
        if (fault == "a room without a map row") ConfigLoadMgr.mapConfigMgr.dict.Remove("c1_f1_room3");
        game.Ui.panel_uilogo.SetActive(false);

        game.Run.StartGame(1, ChapterType.Normal);
        game.StepUntil(() => game.Toasted(BattleWords.RoomUnavailable), $"the room-unavailable toast shows ({fault})", 300);
        // Leaves time for the curtain to lift before it is checked.
        game.Host.StepSeconds(1.2f);

        Assert.NotEmpty(game.Errors());
        Assert.False(game.Curtain);
        Assert.True(game.Ui.panel_uimain.activeSelf);
        Assert.False(game.Ui.panel_uigame.activeSelf);
        // Inactive objects are searched too, so a room that was merely switched off would also
        // fail.
        Assert.Empty(GameObject.FindAll<Level>(includeInactive: true));
        Assert.Equal(0, game.Floors.miniMapParent.childCount);
        Assert.False(game.Run.isStarting);

        game.Run.StartGame(2, ChapterType.Normal);
        game.UntilInRoom();
        Assert.Equal("c2_f1_room1", game.Room.name);
    }
}
