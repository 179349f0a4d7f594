/*
 * Follows the merchant's teaching from the world page to its end. SetNicoOpenTeach arms it,
 * showing the main panel anew starts the first dialogue, tapping the lifted button opens her
 * screen with the second, and closing that screen clears the flag and brings the third. Each stage
 * depends on the one before, so the order matters.
 */
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Lobby;

public class MerchantTeachTests
{
    [Fact]
    public void After_the_merchant_chapter_the_world_page_points_at_the_merchant_and_his_button_opens_him()
    {
        using var game = new LobbyGame(d =>
        {
            d.saveNico = true;
            d.userLv = 6;
        });
        World.Service<IMenuScreens>()!.SetNicoOpenTeach();
        game.Seconds(1.1f);
        Assert.True(game.World.nicoOpenTeach);

        // The flag alone shows nothing; hiding and showing the panel makes the world page act on
        // it.
        game.Ui.panel_uimain.SetActive(false);
        game.Ui.panel_uimain.SetActive(true);
        game.Step();

        var dialogue = UI3.UIDialogue.Instance;
        Assert.True(dialogue);
        Assert.Equal(DialogueModule.Teach_NicoOpen1, dialogue.module);
        Assert.Same(game.World.btWeaponGirl.gameObject, dialogue.liftedButton);

        game.Tap(game.World.btWeaponGirl).Step();
        Assert.True(game.PanelShown("panel_uiweapongirl_timelimit"));
        // The dialogue had lifted the button; the tap must return it to its place in the scroll
        // content.
        Assert.Same(game.World.transform.Find("Scroll-Snap/Viewport/Content"), game.World.btWeaponGirl.transform.parent);
        // The merchant goes on with the teaching while she is open, and ends it when she closes.
        Assert.Equal(DialogueModule.Teach_NicoOpen2, UI3.UIDialogue.Instance.module);
        Game.Meta.Shop.UIWeaponGirl_timeLimit.Instance.BtCloseCallback();
        game.Step();
        Assert.False(game.World.nicoOpenTeach);
        Assert.Equal(DialogueModule.Teach_NicoOpen3, UI3.UIDialogue.Instance.module);
    }
}
