/*
 * Checks when and how fast the hero walks. HeroBattle plays the finger on the stick through Hold
 * and Release, Host presses keys and sets the time scale, and stepping frames moves the hero from
 * the origin. Each test makes and disposes its own battle, and compares his position, animation
 * and timers after a fixed number of frames.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Core.UI;

namespace Game.Tests.Battle.Hero;

public class MovementTests
{
    [Fact]
    public void The_hero_walks_where_the_stick_points_at_his_speed_whatever_the_time_scale()
    {
        using var game = new HeroBattle();
        game.Host.TimeScale = 0.5f;
        var start = game.Hero.transform.position;

        game.Hold(new Vector2(1f, 1f)).Step(30);

        var moved = game.Hero.transform.position - start;
        Assert.Equal(moved.X, moved.Z, 0.01f);
        // The start was taken before the drag, so one or two frames come on top of the 30: at 7 a
        // second that is about 3.6 to 3.7 units. Game time at half speed would give only half of
        // it. The length is that of the diagonal, so walking at a slant is no faster.
        Assert.InRange(moved.Length(), 7f * 31 / 60 - 0.05f, 7f * 32 / 60 + 0.05f);
        Assert.Equal(45f, game.Hero.transform.eulerAngles.Y, 0.5f);
        Assert.Equal(PersonAnimation.running, game.Hero.mPerson.lastAnimation);
        Assert.True(game.Hero.IsCallPending(nameof(PersonController.WalkEffect)));

        game.Release().Step();
        Assert.False(game.Hero.IsCallPending(nameof(PersonController.WalkEffect)));
        Assert.False(game.Stick.isShown);
    }

    // With the stick untouched a movement key still counts as steering: the fire cycle stops and the hero runs on
    // the spot. On the desktop the keys also drive the stick, and then he walks.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 7f * 30 / 60)]
    public void A_movement_key_alone_stops_the_fire_cycle_and_moves_nothing(bool keysDriveTheStick, float walked)
    {
        using var game = new HeroBattle();
        game.Stick.keyboard = keysDriveTheStick;
        // Both are given values that differ from the expected ones, so that the check below sees
        // them being reset.
        game.Hero.fireTimer = 0.1f;
        game.Hero.fireCD_back = true;

        game.Host.KeyDown(Key.W);
        game.Step(30);

        // Thirty frames are half a second, so 3.5 units when the keys drive the stick. The
        // tolerance of 0.15 allows for about one frame of walking, 7 / 60 = 0.12.
        Assert.Equal(walked, game.Hero.transform.position.Z, 0.15f);
        Assert.Equal(0f, game.Hero.transform.position.X, 0.001f);
        Assert.Equal((0f, false), (game.Hero.fireTimer, game.Hero.fireCD_back));
        Assert.Equal(PersonAnimation.running, game.Hero.mPerson.lastAnimation);
    }

    [Theory]
    [InlineData("the pause panel")]
    [InlineData("the skill pick")]
    [InlineData("the lottery")]
    [InlineData("the settlement")]
    [InlineData("stopped time")]
    [InlineData("sleep")]
    [InlineData("an active skill")]
    [InlineData("the loading curtain")]
    [InlineData("death")]
    public void The_hero_stands_still_while_something_holds_the_battle(string hold)
    {
        using var game = new HeroBattle();
        // One missile skill gives the missile timer a period to run on; without it a timer of 0
        // would prove nothing.
        game.Hero.mSkillMgr.missile_fire = 1;
        game.Hero.CalcMissileDat();
        // The hold must be in place before the stick is pushed, as a single free frame would
        // already move him off the origin.
        Hold(game, hold);

        game.Hold(new Vector2(0f, 1f)).Step(60);

        Assert.True(game.Hero.transform.position == Vector3.Zero, hold);
        Assert.True(game.Hero.missileTimer == 0f, hold);
    }

    private static void Hold(HeroBattle game, string hold)
    {
        // There is no default: a name that matches no case holds nothing, the hero walks and the
        // test fails with that name.
        switch (hold)
        {
            case "the pause panel": game.Ui.panel_uipause.SetActive(true); break;
            case "the skill pick": game.Ui.panel_uiingameupgrade.SetActive(true); break;
            case "the lottery": game.Ui.panel_uilottery.SetActive(true); break;
            case "the settlement": game.Ui.panel_uisettlement.SetActive(true); break;
            case "stopped time": game.Host.TimeScale = 0f; break;
            case "sleep": game.Hero.sleep = true; break;
            case "an active skill": HeroSkillMgr.Instance.heroSkill_ongoing = true; break;
            case "the loading curtain": UIMgr.Instance.SetBlackBan(true); break;
            case "death": game.Stats.hp = 0; break;
        }
    }
}
