/*
 * Checks the texts of WordTranslation and the nicknames of GenerateChineseWords. The language is
 * the number in defultLanguage, set after the host has started, and GetWord picks the text by it
 * on each call. Labels already on screen are refreshed by the eventLanguage event. Format is
 * tested without a game, as it only works on its arguments.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Screens;

public class WordTranslationTests
{
    /// <summary>
    /// Languages 6, 40 and 41 give Chinese, while 1 and the unknown 99 fall back to English.
    /// </summary>
    [Theory]
    [InlineData(6, "普通")]
    [InlineData(40, "普通")]
    [InlineData(41, "普通")]
    [InlineData(10, "Common")]
    [InlineData(1, "Common")]
    [InlineData(99, "Common")]
    public void A_word_is_given_in_the_language_of_the_device(int language, string expected)
    {
        using var game = new GameHost();
        LocalSaveMgr.Instance.globalDat.defultLanguage = language;

        Assert.Equal(expected, WordTranslation.GetWord(244));
        // An unknown id gives an empty string, not null.
        Assert.Equal("", WordTranslation.GetWord(999999));
    }

    [Fact]
    public void A_label_follows_a_change_of_language_without_being_rebuilt()
    {
        using var game = new GameHost();
        LocalSaveMgr.Instance.globalDat.defultLanguage = 6;
        var label = UiBuild.Label(game.Ui.panel_uimain.transform.parent, "", 20, Color.White);
        var word = label.gameObject.AddComponent<WordTranslation>();
        // The id and the label are set before the first step, after which the label shows the
        // word.
        word.id = 290;
        word.text = label;
        game.Host.Step();
        Assert.Equal("灼热沙漠", label.text);

        LocalSaveMgr.Instance.globalDat.defultLanguage = 41;
        // No frame is stepped after the event, so the label must be changed while the event is
        // sent.
        GameDataMgr.eventLanguage.SendEvent();
        Assert.Equal("灼熱沙漠", label.text);
    }

    [Theory]
    [InlineData(1, "Abandoned City")]
    [InlineData(12, null)]
    [InlineData(13, "X")]
    [InlineData(0, "X")]
    public void Chapters_are_named_from_one_to_twelve(int chapter, string expected)
    {
        using var game = new GameHost();
        LocalSaveMgr.Instance.globalDat.defultLanguage = 10;

        // A null in the data stands for word 546, the expected name of chapter 12. Chapters 0 and
        // 13 lie outside the range and give "X".
        Assert.Equal(expected ?? WordTranslation.GetWord(546), WordTranslation.ChapterName(chapter));
    }

    [Fact]
    public void Equipment_colours_are_named_from_one_to_eight()
    {
        using var game = new GameHost();
        LocalSaveMgr.Instance.globalDat.defultLanguage = 10;

        Assert.Equal("Common", WordTranslation.EquipColor(1));
        Assert.Equal(WordTranslation.GetWord(877), WordTranslation.EquipColor(8));
        // Values just outside 1 to 8 give an empty string.
        Assert.Equal("", WordTranslation.EquipColor(0));
        Assert.Equal("", WordTranslation.EquipColor(9));
    }

    [Fact]
    public void A_nickname_comes_from_the_nickname_table()
    {
        using var game = new GameHost();
        // With a single row in the table, the result does not depend on which row is picked.
        ConfigLoadMgr.nicknameConfigMgr.list = [new Nickname { id = 1, name = "Ace", name_Register = "AceR" }];

        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal("Ace", GenerateChineseWords.GenerateChineseWord(false)));
        // The argument chooses the column: true reads name_Register, false reads name.
        Assert.Equal("AceR", GenerateChineseWords.GenerateChineseWord(true));
    }

    [Fact]
    public void A_word_whose_places_do_not_match_keeps_its_text()
    {
        Assert.Equal("Power +5", WordTranslation.Format("Power {0}", "+5"));
        // Only one value is passed, so {1} has nothing to fill it; string.Format would throw here,
        // but the text comes back unchanged.
        Assert.Equal("Power {1}", WordTranslation.Format("Power {1}", "+5"));
    }
}
