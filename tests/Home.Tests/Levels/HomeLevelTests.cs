using System.Text.RegularExpressions;
using Game.Home.Levels;

namespace Game.Tests.Levels;

public class HomeLevelTests
{
    // Levels 1 to 4 need 100, 10, 12 and 1000; the rest keep the shipped needs, and level 60 is the last.
    private static readonly int[] Needs = [100, 10, 12, 1000];

    private static void EditNeeds(string content)
    {
        var path = Path.Combine(content, "Config", "ExpConfig.xml");
        var xml = File.ReadAllText(path);
        for (var lv = 1; lv <= Needs.Length; lv++)
            xml = Regex.Replace(xml, $"(<ExpConfig id=\"{lv}\" [^>]*?homeExp=\")\\d+", m => m.Groups[1].Value + Needs[lv - 1]);
        File.WriteAllText(path, xml);
    }

    public static TheoryData<int, int, int, int, int, int[], bool> Cases => new()
    {
        { 1, 96, 8, 2, 4, [2], false },
        // A surplus chain: 15 left after level 2, which passes level 3's 12.
        { 2, 0, 25, 4, 3, [3, 4], false },
        // 995 of 1000 fills the bar: the level rises and the shortfall is carried.
        { 4, 987, 8, 5, -5, [5], false },
        { 60, 50, 8, 60, 58, [], false },
        { 18, -8, 8, 19, 0, [19], false },
        { 19, -8, 8, 20, 0, [20], true },
        { 20, -8, 8, 21, 0, [21], false },
        { 49, -8, 8, 50, 0, [50], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Experience_raises_the_level_in_the_record_at_once_carrying_the_surplus(int lv, int exp, int add, int endLv, int endExp, int[] reached, bool newSea)
    {
        using var game = GameTestHost.Build().EditedContent(EditNeeds).Tables().Start();
        // Negative experience here stands for "8 short of the level's need".
        var d = new Core.Data.GameData { homeLv = lv, homeExp = exp < 0 ? HomeLevel.Need(lv) + exp : exp };

        var levels = HomeLevel.AddExp(d, add);

        Assert.Equal((endLv, endExp), (d.homeLv, d.homeExp));
        Assert.Equal(reached, levels);
        Assert.Equal(newSea, HomeBg.newSeaAni);
    }

    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    public void The_hub_s_sea_changes_at_levels_20_and_50(int lv, int picture) => Assert.Equal(picture, HomeBg.PictureOf(lv));
}
