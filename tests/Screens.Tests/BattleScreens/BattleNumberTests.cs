/*
 * One pooled text is followed through a full round: it shows a number, finishes, and is then taken
 * again for a word. BattleTexts puts the texts up, and Playing reads back those still showing from
 * the text manager.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.BattleUI;

namespace Game.Tests.BattleScreens;

/// <summary>Damage and heals rise over the fight as numbers the texts keep themselves, and a pooled text shows a
/// word again after a number.</summary>
public class BattleNumberTests
{
    private static readonly Vector3 Spot = new(0f, 1f, 0f);

    private static List<EHudText> Playing() =>
        UIHudTextMgr.Instance.GetComponentsInChildren<EHudText>().Where(t => t.playing).ToList();

    [Fact]
    public void A_damage_number_and_its_outline_show_the_number_and_a_reused_text_shows_a_word_after_it()
    {
        using var game = new ScreenGame().StartChapter(1);

        BattleTexts.CreateNumber(Spot, "-", 1234, Color.Red, 60);
        var shown = Playing().Single();
        Assert.True(shown.text.showsNumber);
        Assert.Equal("-1234", new string(shown.text.numberChars));
        Assert.Equal("-1234", new string(shown.textOut.numberChars));
        Assert.Equal(Color.Red with { A = 1f }, shown.text.color);

        // The number has to finish before the word is created, or the word would need a second
        // text and the Assert.Same below would fail.
        game.Seconds(2f).Step();
        Assert.False(shown.playing);
        BattleTexts.Create(Spot, "Miss", Color.Yellow, 50);

        var again = Playing().Single();
        Assert.Same(shown, again);
        Assert.False(again.text.showsNumber);
        Assert.Equal("Miss", again.text.text);
        Assert.Equal("Miss", again.textOut.text);
    }
}
