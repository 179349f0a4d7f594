using System.Globalization;
using Autoplay;
using Game.Battle.Hero;
using Game.Battle.Run;
using Xunit.Abstractions;

namespace Game.Tests.Play;

/// <summary>
/// The bot plays every room chapter with the hero a player would have on reaching it: each chapter is passed
/// (a fall that the run's revive takes back counts, as it does for a player; the report's lowest share shows it),
/// and the hero is hurt on the way (a chapter passed untouched is too easy for its place in the campaign).
/// The campaign takes the longest of the game's tests, so two assemblies play it side by side: Play.Tests the
/// chapters up to <see cref="Split"/>, Campaign.Tests (which compiles this file too) the rest; each says which
/// half is its own in its <c>CampaignBalanceTests.Chapters.cs</c>.
/// </summary>
public partial class CampaignBalanceTests(ITestOutputHelper output)
{
    /// <summary>The last chapter Play.Tests plays.</summary>
    internal const int Split = 14;

    public static TheoryData<int> Chapters => [.. HeroAtChapter.Table.Select(h => h.Chapter).Where(Plays)];

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_chapter_is_passed_at_its_stats_and_the_hero_is_hurt_on_the_way(int chapter)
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
