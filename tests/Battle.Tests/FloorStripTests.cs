/*
 * Checks that the progress strip hides its caption at a chapter's start and shows it on the way to
 * a later floor.
 */
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Services;

namespace Game.Tests.Battle;

public class FloorStripTests
{
    private static UIChapterProgress Strip => UIChapterProgress.Instance;

    [Fact]
    public void The_floor_strip_says_on_to_the_next_floor_only_on_the_way_to_a_later_floor()
    {
        using var game = new BattleHost();
        game.Run.StartGame(1, ChapterType.Normal);
        // Strip is tested for existence first, because this wait begins before the strip has to be
        // there.
        Assert.True(game.Host.StepUntil(() => Strip && Strip.isActiveAndEnabled, 300), "the strip never showed as the chapter started");
        Assert.False(Strip.caption.activeSelf, "the chapter's start is no next floor");
        game.UntilInRoom();

        game.Floors.EnterPortal(-1);
        Assert.True(game.Host.StepUntil(() => Strip.isActiveAndEnabled, 300), "the strip never showed between floors");
        Assert.True(Strip.caption.activeSelf);
        // Comparing with the translated word keeps the test independent of the language.
        Assert.Equal(WordTranslation.GetWord(20501), Strip.caption.GetComponent<Text>().text);
    }
}
