/*
 * Checks by on-screen rectangles that the level 1 tutorial text stays between the menu's two
 * drop-down columns, fits its own box and leaves the lifted start button uncovered.
 */
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Tests.Lobby;

public class TeachLayoutTests
{
    [Fact]
    public void The_first_battle_pointer_s_text_fits_between_the_menu_s_side_columns()
    {
        using var game = new LobbyGame(d => d.userLv = 1);
        // Hiding and showing the menu starts its tutorial step afresh; 0.8 seconds outlasts the
        // delay before the step appears, so UITeach is filled in when it is measured.
        game.Ui.panel_uimain.SetActive(false);
        game.Ui.panel_uimain.SetActive(true);
        game.Seconds(0.8f);
        var teach = UITeach.Instance;
        Assert.Equal(WordTranslation.GetWord(801), teach.text_intro.text);
        var text = teach.text_intro.rectTransform.ScreenRect;
        var left = ((RectTransform)game.World.transform.Find("DropDownLeft_mask")).ScreenRect;
        var right = ((RectTransform)game.World.transform.Find("DropDownRight_mask")).ScreenRect;

        Assert.True(text.xMin > left.xMax && text.xMax < right.xMin, $"text {text} runs into a column ({left}, {right})");
        Assert.True(teach.text_intro.preferredHeight <= text.height, "the text overflows its box");
        Assert.False(text.Overlaps(((RectTransform)teach.liftedButton.transform).ScreenRect), "the text covers the start button");
    }
}
