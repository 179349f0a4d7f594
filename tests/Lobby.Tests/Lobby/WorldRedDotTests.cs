/*
 * Checks the rules that turn player records into red dots, and how the world page displays them.
 * The table cases and the daily task test call WorldRedDots.Read directly with a record, local
 * save, mail, time and merchant flag, so no lobby is built for them. The later tests start a
 * LobbyGame and look at the buttons, dots, menu summaries and merchant countdown on the page
 * itself. Time comes from a fixed day in the rule cases and from the adjustable Clock in the
 * countdown test.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby;
using Game.Lobby.Settings;
using Game.Online;

namespace Game.Tests.Lobby;

public class WorldRedDotTests
{
    /// <summary>
    /// The same instant is used to shape the records and passed to Read, so day and hour
    /// differences are exact: AddDays(-1) is one full day earlier.
    /// </summary>
    private static readonly DateTime Now = GameTestHost.Today;

    /// <summary>One record shaped for a rule, the dots read from it, and what the rule should show.</summary>
    public record DotCase(string Name, Action<GameData, LocalSaveDat> Shape, Func<WorldDots, bool> Read, bool Expected,
        List<MailData> Mail = null, bool MerchantShown = false)
    {
        /// <summary>
        /// Names the case in the test output; the text a record generates would print its delegates
        /// and lists instead.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The two mails differ only in the attachment count, one against none, so the mail cases turn
    /// on that alone.
    /// </summary>
    private static readonly MailData WithAttachment = new() { attachData = [new MailAttachData()] };
    private static readonly MailData Plain = new() { attachData = [] };

    /// <summary>
    /// Each case changes only what its rule needs on top of the baseline set in the test. Where a
    /// case reads two flags, expecting true with &amp;&amp; demands both, and expecting false with
    /// || demands that both are out. As an example, a purchase dated Now.AddDays(-1) with
    /// payReward1 recorded has reached its second day, so reward 2 lights the dot; the same record
    /// dated Now shows nothing.
    /// </summary>
    public static TheoryData<DotCase> Cases => new()
    {
        new("no purchase: top-up button, no dot", (d, _) => { }, w => w.payRewardButton && !w.payRewardTip, true),
        new("top-up claimed: no button", (d, _) => d.firstPayGift = true, w => w.payRewardButton, false),
        new("bought today: reward 1 waits", (d, _) => { d.hasPay = true; d.firstPayTime = Now; }, w => w.payRewardTip, true),
        new("bought today, reward 1 taken: nothing yet", (d, _) => { d.hasPay = true; d.firstPayTime = Now; d.DisposableRecord.Add("payReward1"); }, w => w.payRewardTip, false),
        new("bought yesterday, reward 1 taken: reward 2 waits", (d, _) => { d.hasPay = true; d.firstPayTime = Now.AddDays(-1); d.DisposableRecord.Add("payReward1"); }, w => w.payRewardTip, true),
        new("two days on, rewards 1 and 2 taken: reward 3 waits", (d, _) => { d.hasPay = true; d.firstPayTime = Now.AddDays(-2); d.DisposableRecord.AddRange(["payReward1", "payReward2"]); }, w => w.payRewardTip, true),
        new("video ladder done: no button", (d, _) => d.DisposableRecord.Add("videoRewardAll"), w => w.videoRewardButton || w.videoRewardTip, false),
        new("enough videos for a step: dot", (d, _) => d.gift_heroHanzo_videoTimes = 50, w => w.videoRewardTip, true),
        new("mail with an attachment", (d, _) => { }, w => w.emailTip, true, [Plain, WithAttachment]),
        new("mail without attachments", (d, _) => { }, w => w.emailTip, false, [Plain]),
        new("level 1: no free gifts", (d, _) => { d.userLv = 1; d.unlockChapter = 1; }, w => w.freeWeaponButton, false),
        new("chapter 1: the free weapon", (d, _) => { d.userLv = 2; d.unlockChapter = 1; }, w => w.freeWeaponButton && !w.freeKey1Button, true),
        new("chapter 2, key taken: nothing", (d, l) => { d.userLv = 2; d.unlockChapter = 2; l.getedFreeKey1 = true; }, w => w.freeKey1Button, false),
        new("chapter 3 with the merchant up: no key 2", (d, _) => { d.userLv = 2; d.unlockChapter = 3; }, w => w.freeKey2Button, false, null, true),
        new("chapter 3 without the merchant: key 2", (d, _) => { d.userLv = 2; d.unlockChapter = 3; }, w => w.freeKey2Button, true),
        new("sign-in not taken", (d, _) => d.loginRewardGeted = false, w => w.signInTip, true),
        new("offline for two hours", (d, _) => d.last_getOfflineEarnings_time = Now.AddHours(-2), w => w.offlineTip && w.dropDownLeftTip, true),
        new("offline for half an hour", (d, _) => { d.last_getOfflineEarnings_time = Now.AddMinutes(-30); d.loginRewardGeted = true; }, w => w.offlineTip || w.dropDownLeftTip, false),
        new("newbie task done in group 1", (d, _) => d.newbieTasksPrograss[0] = 1000, w => w.newbieTaskTip && w.dropDownRightTip, true),
        new("newbie group 1 all claimed, group reward waits", (d, _) => d.newbieTaskRewardGeted.AddRange([0, 1, 2, 3]), w => w.newbieTaskTip, true),
        new("group 1 claimed, only group 2 counts", (d, _) => { d.newbieTaskGroupGeted.Add(1); d.newbieTasksPrograss[0] = 1000; }, w => w.newbieTaskTip, false),
        new("every newbie group claimed", (d, _) => { d.newbieTaskGroupGeted.AddRange([1, 2, 3, 4]); d.newbieTasksPrograss[4] = 1000; }, w => w.newbieTaskTip, false),
        new("level fund bought, level reached", (d, _) => { d.enableLevelFunds = 1; d.userLv = 50; }, w => w.lvFundsTip, true),
        new("level fund not bought", (d, _) => d.userLv = 50, w => w.lvFundsTip, false),
        new("month card bought today", (d, _) => { d.hasMonthCard = true; d.monthCardEnableTime = Now; }, w => w.monthCardTip, true),
        new("month card, today's day taken", (d, _) => { d.hasMonthCard = true; d.monthCardEnableTime = Now; d.monthCardGeted.Add(1); }, w => w.monthCardTip, false),
        new("month card of 40 days ago, 28 days taken", (d, _) => { d.hasMonthCard = true; d.monthCardEnableTime = Now.AddDays(-40); d.monthCardGeted.AddRange(Enumerable.Range(1, 28)); }, w => w.monthCardTip, false),
        new("25 active points, box 1 waits", (d, _) => d.taskTotalPrograss = 25, w => w.dailyTaskTip, true),
        new("25 active points, box 1 taken", (d, _) => { d.taskTotalPrograss = 25; d.taskBoxGetedPool.Add(1); }, w => w.dailyTaskTip, false),
        new("season level reached on the free track", (d, _) => { d.seasonLv = 1; d.getProgress_vipGiftRoll = 1; }, w => w.vipTip, true),
        new("season level short of both tracks", (d, _) => { d.seasonLv = 0; d.getProgress_vipGiftRoll = 1; }, w => w.vipTip, false),
        new("task buttons from level 2", (d, _) => d.userLv = 2, w => w.taskButtons, true),
        new("no task buttons at level 1", (d, _) => d.userLv = 1, w => w.taskButtons, false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rule_reads_its_dot_from_the_records(DotCase c)
    {
        using var game = GameTestHost.Build().PlayerData().Frames(1).Start();
        var d = game.Data;
        // The newbie cases write slots 0 and 4, which would throw on a record that has no progress
        // array yet.
        d.newbieTasksPrograss ??= new int[16];
        // With sign-in taken and the offline time set to Now, neither lights a dot of its own, so
        // a summary dot seen in a case comes from what that case shaped.
        d.loginRewardGeted = true;
        d.last_getOfflineEarnings_time = Now;
        var local = new LocalSaveDat();
        // Shaping comes after the baseline so a case can override it, as "sign-in not taken" and
        // "offline for two hours" do.
        c.Shape(d, local);

        // Cases without mail pass null in the record, which becomes an empty list here.
        var dots = WorldRedDots.Read(d, local, c.Mail ?? [], Now, c.MerchantShown);

        Assert.Equal(c.Expected, c.Read(dots));
    }

    [Fact]
    public void Daily_task_dot_lights_for_a_finished_unclaimed_task()
    {
        using var game = GameTestHost.Build().PlayerData().Frames(1).Start();
        var d = game.Data;
        var task = ConfigLoadMgr.taskConfigMgr.list[0];
        d.tasksId[0] = task.id;
        // Progress equal to the configured count is already enough to finish the task; it need not
        // be exceeded.
        d.tasksPrograss[0] = task.taskCount;
        Assert.True(WorldRedDots.Read(d, new LocalSaveDat(), [], Now, false).dailyTaskTip);

        // The claim is recorded as 0, the slot filled above, and this alone puts the dot out while
        // the progress stays complete.
        d.taskRewardGetedPool.Add(0);
        Assert.False(WorldRedDots.Read(d, new LocalSaveDat(), [], Now, false).dailyTaskTip);
    }

    [Fact]
    public void A_player_without_hero_1_gets_the_last_video_step_back_and_the_button_returns()
    {
        // Heroes are bits of roleState, and hero 1 is bit 1 with value 2. A state of 1 has only
        // bit 0 set, so the ladder is marked done while its hero is missing.
        using var game = new LobbyGame(d =>
        {
            d.roleState = 1;
            d.DisposableRecord.AddRange(["videoReward8", "videoRewardAll"]);
        });

        // Nothing is called between start and these checks, so starting the lobby must itself
        // remove both marks, and the button shows again as a result.
        Assert.DoesNotContain("videoReward8", game.Data.DisposableRecord);
        Assert.DoesNotContain("videoRewardAll", game.Data.DisposableRecord);
        Assert.True(game.Shown(game.World.btVideoReward));
    }

    [Fact]
    public void Claiming_the_last_video_step_puts_its_dot_out_with_the_button()
    {
        // 50 videos are enough for a step, so the dot and the right menu's summary are both lit
        // before anything is claimed.
        using var game = new LobbyGame(d => d.gift_heroHanzo_videoTimes = 50);
        Assert.True(game.World.tip_videoReward.activeSelf);
        Assert.True(game.World.dots.dropDownRightTip);

        // Sets bit 1, so hero 1 is owned; without it the last step and the ladder's mark would be
        // taken back, as in the test above.
        game.Data.roleState |= 1 << 1;
        // Records every step's own key and then the mark for the whole ladder, which is what hides
        // the button.
        game.Data.DisposableRecord.AddRange(ConfigLoadMgr.ad40ConfigMgr.list.Select(r => r.saveStr).Append("videoRewardAll"));
        game.World.Refresh();

        Assert.False(game.Shown(game.World.btVideoReward));
        Assert.False(game.World.tip_videoReward.activeSelf, "a hidden button's dot is out too");
        Assert.False(game.World.dropDownRightTip.activeSelf);
    }

    [Fact]
    public void The_page_shows_the_dots_on_their_buttons_and_the_closed_menu_shows_its_summary()
    {
        // An untaken sign-in gives one lit dot to follow, and level 1 keeps both task buttons
        // hidden.
        using var game = new LobbyGame(d =>
        {
            d.loginRewardGeted = false;
            d.userLv = 1;
        });
        var world = game.World;
        Assert.True(world.tip_signIn.activeSelf);
        Assert.False(game.Shown(world.btDailyTask) || game.Shown(world.btNewbieTask));
        Assert.False(game.Shown(world.dropDownLeftTip), "the summary dot shows only while the menu is closed");

        // The position is read while the menu is open. Read after closing, it would follow the
        // button and the tap would no longer test the old place.
        var settings = ((RectTransform)world.btSet.transform).ScreenRect.center;

        // Half a second lets the closing slide finish before the old spot is tapped.
        game.Tap(world.dropDownLeft.dropDownBt).Seconds(0.5f);
        game.TapAt(settings).Step();

        Assert.True(game.Shown(world.dropDownLeftTip));
        Assert.False(UISet.Instance, "the closed menu has slid its buttons out of reach");
    }

    /// <summary>
    /// 30 * 60 - 1 is 1799 seconds, 29 minutes and 59 seconds; 2 * 3600 + 5 is 7205, two hours and
    /// 5 seconds. Each part is padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(30 * 60 - 1, "00:29:59")]
    [InlineData(2 * 3600 + 5, "02:00:05")]
    public void The_merchant_countdown_reads_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, UIWorld.Countdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_merchant_button_counts_down_and_shows_its_closed_word_once()
    {
        using var game = new LobbyGame(d => d.saveNico = true);
        LocalSaveMgr.Instance.localDat.lTime_weaponGirl = Clock.Now.AddSeconds(3);
        // Slightly over one second, so that an update made once a second has run at least once.
        game.Seconds(1.1f);
        var world = game.World;
        Assert.True(game.Shown(world.btWeaponGirl) && game.Shown(world.btNicoIcon));
        // The pattern accepts 0 to 3 seconds because the exact value depends on how much time the
        // frames have used.
        Assert.Matches("^00:00:0[0-3]$", world.textTime_weaponGirl.text);

        // Jumps past the end, which was 3 seconds after the first reading, without stepping ten
        // seconds of frames.
        Clock.Set(Clock.Now.AddSeconds(10));
        game.Seconds(1.1f);
        Assert.False(game.Shown(world.btNicoIcon));
        Assert.Equal(WordTranslation.GetWord(UIWorld.MerchantClosedWord), world.textTime_weaponGirl.text);
        // A marker text shows whether the page writes again: if the closed word were set at each
        // update, the marker would be gone after the next second.
        world.textTime_weaponGirl.text = "unchanged";
        game.Seconds(1.1f);
        Assert.Equal("unchanged", world.textTime_weaponGirl.text);
    }
}
