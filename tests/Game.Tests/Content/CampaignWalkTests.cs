
namespace Game.Tests.Content;

/// <summary>A room chapter walked as a player would go: from the first room through the doors to every floor's
/// boss room and out of its exit, to the settlement, with every room built and entered without a complaint.</summary>
public class CampaignWalkTests
{
    // The room chapters of the carousel.
    public static TheoryData<int> RoomChapters => new(Enumerable.Range(1, 21));

    [Theory]
    [MemberData(nameof(RoomChapters))]
    public void A_chapter_is_walked_door_by_door_to_each_floor_s_boss_and_out_to_the_settlement(int chapter)
    {
        using var game = new BattleHost();
        game.StartChapter(chapter);
        var floors = game.Run.chapterConfig.length;

        for (var floor = 1; floor <= floors; floor++)
        {
            Assert.Equal(floor, game.Floors.floor);
            var boss = game.Cells[^1];
            var rooms = 0;
            foreach (var step in BattleHost.Route(game.Floors.miniMapItem, boss))
            {
                Assert.True(game.Room.mapConfig is { enemys: not "-1" }, $"{game.Room.name} sends nobody");
                game.ClearRoom().TakeDoor(step);
                rooms++;
            }
            Assert.True(boss.boss && rooms >= 2, $"floor {floor}");
            game.ClearRoom();
            game.Floors.EnterPortal(-1);
            if (floor < floors) game.UntilInRoom();
        }

        game.StepUntil(() => game.Run.inTheSettlement, "the run reaches its settlement", 600);
        Assert.Empty(game.Errors());
    }
}
