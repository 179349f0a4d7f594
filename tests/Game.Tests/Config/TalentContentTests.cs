using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Config;

/// <summary>The shipped content the talents and the lobby's small widgets read: a price for every upgrade a
/// player can reach, and every word they show in the three languages.</summary>
public class TalentContentTests
{
    // Talent names and descriptions, the page's and the popup's words, the exchange's refusal, and the words of
    // the exchange, hint and promotion templates.
    private static readonly int[] Words =
    [
        157, 158, 159, 160, 161, 162, 163, 164, 165, 166, 167, 174, 279, 280, 281, 282, 283, 284, 285, 286, 287, 366,
        373, 1343, .. Enumerable.Range(20880, 35),
    ];

    private static GameTestHost LoadShipped() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    [Fact]
    public void Every_upgrade_the_cap_allows_up_to_the_top_player_level_has_a_price()
    {
        using var _ = LoadShipped();
        var levels = ConfigLoadMgr.expConfigMgr;
        var top = levels.list.Max(r => r.id);

        var reachable = Math.Max(TalentCtrl.UpgradesBeforeCap, top);
        var unpriced = Enumerable.Range(0, reachable).Where(total => TalentCtrl.UpgradePrice(total) is not > 0).ToList();

        Assert.Empty(unpriced);
        Assert.True(TalentCtrl.CapReached(reachable, top), "the top level's cap ends where the prices do");
    }

    [Fact]
    public void Every_word_of_the_talents_and_widgets_is_there_in_three_languages()
    {
        using var _ = LoadShipped();
        var words = ConfigLoadMgr.stringConfigMgr;

        var missing = Words.Where(id => words.GetData(id) is not { } w
            || string.IsNullOrEmpty(w.chinese_text) || string.IsNullOrEmpty(w.english_text) || string.IsNullOrEmpty(w.cn_text)).ToList();

        Assert.Empty(missing);
    }
}
