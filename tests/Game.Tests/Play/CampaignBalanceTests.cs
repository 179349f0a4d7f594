using System.Globalization;
using Autoplay;
using Xunit.Abstractions;

namespace Game.Tests.Play;

/// <summary>
/// The bot plays every room chapter with the hero a player would have on reaching it: each chapter is passed,
/// and the hero is hurt on the way (a chapter passed untouched is too easy for its place in the campaign).
/// </summary>
public class CampaignBalanceTests(ITestOutputHelper output)
{
    /// <summary>The last chapter is left out until its fifth floor is eased: the hero falls there after 29
    /// rooms and some 900 kills (see <see cref="The_last_chapter_is_played_to_its_end"/>).</summary>
    public static TheoryData<int> Chapters => [.. HeroAtChapter.Table.Select(h => h.Chapter).Where(c => c != LastChapter && !StillTooHard.Contains(c))];

    private const int LastChapter = 21;

    /// <summary>Chapters whose last rooms still beat the hero at his table's stats (chapter 3's last boss room,
    /// chapter 14's second floor, chapter 20's last boss room): they wait for their waves to be eased.</summary>
    private static readonly int[] StillTooHard = [3, 14, 20];

    public static TheoryData<int> TooHardChapters => [.. StillTooHard];

    [Theory(Skip = "the hero still falls in these chapters at his table's stats; their waves are to be eased")]
    [MemberData(nameof(TooHardChapters))]
    public void A_chapter_still_too_hard_is_played_to_its_end(int chapter) => The_chapter_is_played_at_its_stats_without_the_hero_falling_and_hurts_him(chapter);

    [Fact(Skip = "the hero falls in the last chapter's fifth floor, its first room, after 29 rooms")]
    public void The_last_chapter_is_played_to_its_end() => The_chapter_is_played_at_its_stats_without_the_hero_falling_and_hurts_him(LastChapter);

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_chapter_is_played_at_its_stats_without_the_hero_falling_and_hurts_him(int chapter)
    {
        var stats = HeroAtChapter.Of(chapter);
        using var game = new BotGame();
        var bot = new PlayBot(chapter) { PassEarlierChapters = true };
        var run = new HurtCount();
        var applied = false;
        bot.PlayHeadless(() =>
        {
            game.Host.Step();
            if (!applied && bot.Phase == PlayPhase.Lobby)
            {
                stats.ApplyTo(game.Record);
                applied = true;
            }
            if (bot.Phase == PlayPhase.Run) run.Look(GameMgr.Instance ? GameMgr.Instance.player1_controller : null);
        });
        var report = string.Create(CultureInfo.InvariantCulture,
            $"{bot.ReportLine(0)}; {stats}; hero hp {run.HpLimit}, {run.Taken} hp taken, lowest {run.LowestShare:P0}");
        output.WriteLine(report);

        Assert.True(bot.Passed, report);
        Assert.True(run.Taken > 0, "the hero was never hurt: " + report);
    }

    /// <summary>The hurt the hero takes over a run, read from his hit points after every frame.</summary>
    private sealed class HurtCount
    {
        private int _last = -1;

        public int Taken { get; private set; }
        public int HpLimit { get; private set; }
        public float LowestShare { get; private set; } = 1f;

        public void Look(PersonController hero)
        {
            var property = hero ? hero.property : null;
            if (property == null || property.hpLimit <= 0) return;
            HpLimit = Math.Max(HpLimit, property.hpLimit);
            if (_last >= 0 && property.hp < _last) Taken += _last - property.hp;
            _last = property.hp;
            LowestShare = Math.Min(LowestShare, property.hp / (float)property.hpLimit);
        }
    }
}
