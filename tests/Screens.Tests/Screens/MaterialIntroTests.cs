/*
 * Checks the material popup in a signed-in lobby, where Init opens it for either a goods entry or
 * a home item. Both kinds are shown one after the other on the same popup, then its close button
 * hides the panel.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Meta.Widgets;

namespace Game.Tests.Screens;

public class MaterialIntroTests
{
    [Fact]
    public void A_goods_entry_shows_its_name_and_tip_and_a_home_item_after_it_has_no_title_and_no_count()
    {
        // Signed in at a level without a tutorial step, so no overlay takes the tap on the close button.
        using var game = new LobbyGame(d => d.userLv = 6);
        var popup = UIMaterialIntro.Instance;
        Assert.False(game.Shown(popup));
        var goods = ConfigLoadMgr.goodsConfigMgr.GetData(UIExchageDogTag.OrdinaryDogTag);

        // The count 12 is shown as "x12", and the title and tip come from the goods row's word
        // ids.
        popup.Init(new GoodsDat(UIExchageDogTag.OrdinaryDogTag, 12, 1));

        Assert.True(game.PanelShown("panel_uimaterialintro"));
        Assert.Equal((WordTranslation.GetWord(goods.name_wordId), WordTranslation.GetWord(goods.tip_wordId), "x12"),
            (popup.title.text, popup.intro.text, popup.item.count.text));

        var home = ConfigLoadMgr.homeEditorConfigMgr.list[0];
        // The popup is still open, so Init must empty the title and count left by the goods entry.
        popup.Init(home);

        Assert.Equal(("", WordTranslation.GetWord(home.tip_wordId), ""), (popup.title.text, popup.intro.text, popup.item.count.text));
        Assert.Same(Global.Instance.GetSprite(home.icon), popup.item.icon.sprite);

        game.Click(popup.btClose).Step();
        Assert.False(game.PanelShown("panel_uimaterialintro"));
    }
}
