/*
 * Checks the pure calculations of HomeFactories and BotLayout directly, with no server or clock.
 * The factory tests pass a base's level, the coin rate, the factory's date and the present time,
 * both in milliseconds. The layout tests build whole bot bases from HomeContent and use
 * BotLayout.Footprint to find the cells each element covers.
 */
namespace Server.Tests;

/// <summary>The factory formulas the server shares with the game, and the bot layouts' footprints.</summary>
public sealed class HomeFactoriesTests
{
    /// <summary>
    /// The 25 and 60 are the limits of dog tags and energy balls that the expected amounts below
    /// run into.
    /// </summary>
    private static readonly HomeLevel Level1 = new(1, 1, 25, 60, 25);
    private static readonly HomeLevel Level9 = new(9, 1, 65, 140, 65);

    [Theory]
    [InlineData(1, 90, 1)] // 90 minutes are one whole hour
    [InlineData(0, 90, 180)] // and 90 minutes of coins at 2 a minute
    [InlineData(1, 60 * 100, 25)] // never past the limit
    [InlineData(2, -120, -2)] // a date ahead of now: negative, nothing to take
    public void A_factory_holds_whole_units_of_its_span_at_most_its_limit(int kind, int minutes, long held) =>
        Assert.Equal(held, HomeFactories.Held(kind, Level1, 2, 0, minutes * 60_000L));

    [Theory]
    [InlineData(1, 9, 3)]
    [InlineData(2, 9, 3)]
    [InlineData(1, 7, 3)]
    [InlineData(2, 7, 2)]
    [InlineData(3, 7, 1)]
    public void Hourly_speeds_follow_the_level(int kind, int lv, int speed) => Assert.Equal(speed, HomeFactories.Speed(kind, lv, 2));

    [Fact]
    public void Loot_is_what_lies_above_the_protected_share_and_never_negative()
    {
        // Five hours make 5 dog tags, fewer than the protected 7, so nothing can be taken.
        Assert.Equal(0, HomeFactories.Loot(1, Level1, 2, 0, 5 * 3_600_000L));
        // After 99 hours the factory is full at 25; 30 % of that is 7.5, protected as 7.
        Assert.Equal(25 - 7, HomeFactories.Loot(1, Level1, 2, 0, 99 * 3_600_000L));
        Assert.Equal(140 - 42, HomeFactories.Loot(2, Level9, 2, 0, 99 * 3_600_000L));
        // The date lies 10 ms ahead of now, where Held may go negative but Loot has to stop at 0.
        Assert.Equal(0, HomeFactories.Loot(0, Level1, 2, 10, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(33)]
    [InlineData(60)]
    public void A_bot_layout_holds_only_elements_unlocked_at_its_level_their_footprints_apart_inside_the_rooms(int lv)
    {
        var content = new HomeContent(Microsoft.Extensions.Options.Options.Create(new ServerSettings()),
            Microsoft.Extensions.Logging.Abstractions.NullLogger<HomeContent>.Instance);
        var rooms = System.Text.Json.Nodes.JsonNode.Parse(BotLayout.Build(content, lv, 12345))!.AsArray();
        var guards = 0;
        foreach (var room in rooms)
        {
            // Cell indexes start again in each room, so every room needs a fresh map.
            var covered = new bool[BotLayout.CellCount];
            var cells = room!["dat"]!.AsArray();
            for (var i = 0; i < cells.Count; i++)
                foreach (var item in cells[i]!["items"]!.AsArray())
                {
                    var element = content.Element(item!["id"]!.GetValue<int>())!.Value;
                    Assert.True(element.UnlockLv <= lv);
                    guards += element.Id is >= 1000 and < 2000 ? 1 : 0;
                    foreach (var c in BotLayout.Footprint(i, element.NeedCount)!)
                    {
                        Assert.False(covered[c], $"cell {c} of a level {lv} bot is covered twice");
                        covered[c] = true;
                    }
                }
        }
        // The least number grows with the level: 6 + 3 / 2 = 7 at level 1, 6 + 14 / 2 = 13 at
        // level 33 and 6 + 23 / 2 = 17 at level 60, in whole-number division.
        Assert.True(guards >= 6 + Math.Min(3 + lv / 3, 24) / 2, $"{guards} guards at level {lv}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void Footprints_cover_their_cells_and_stop_at_the_room_s_edges(int needCount)
    {
        Assert.Equal(needCount, BotLayout.Footprint(489, needCount)!.Length);
        // A footprint that would leave the room is null. Sizes 2 and 4 fail at the first cell but
        // fit at the last, so they reach toward lower indexes; size 9 reaches both ways and fits
        // at neither.
        Assert.Equal(needCount == 1, BotLayout.Footprint(0, needCount) is not null);
        Assert.Equal(needCount is 1 or 2 or 4, BotLayout.Footprint(767, needCount) is not null);
    }
}
