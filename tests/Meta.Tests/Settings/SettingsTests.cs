/*
 * Exercises the settings screen and the nickname popup through SettingsGame, which opens the
 * screen in its constructor and answers server requests from NameCode, CodeSwitch and Codes.
 * Player data is set in the constructor's callback, so it is in place before the screen opens. A
 * test then works the controls or calls their handlers, steps the game so that replies can arrive,
 * and compares stored data, visible controls, toasts and request counts. Saves are counted as
 * savePlayer requests, so a test that expects one notes the count beforehand.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Settings;

namespace Game.Tests.Settings;

public sealed class SettingsTests
{
    /// <summary>
    /// Columns are the stored ratio, the toggle pressed, the ratio and toggle expected afterwards,
    /// and whether a save follows. Toggles 1, 2 and 3 stand for 25, 50 and 100. The last row
    /// presses the toggle that is already on, so nothing changes and nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 25, 1, true)]
    [InlineData(100, 2, 50, 2, true)]
    [InlineData(25, 3, 100, 3, true)]
    [InlineData(50, 2, 50, 2, false)]
    public void A_coin_ratio_toggle_stores_its_ratio_and_saves_unless_it_is_the_one_chosen(int stored, int toggle, int expected, int onAfter, bool saved)
    {
        using var set = new SettingsGame(d => d.coinRatio = stored);
        // Read after the screen has opened, so that saves made while loading are not counted as
        // the toggle's.
        var saves = set.Saves;

        set.Screen.coinRatioToggles[toggle].isOn = true;
        set.Game.Step(2);

        Assert.Equal(expected, set.Data.coinRatio);
        Assert.True(set.Screen.coinRatioToggles[onAfter].isOn);
        Assert.Equal(expected / 100f, set.Screen.coinRatioBar.fillAmount);
        Assert.Equal(saved, set.Saves > saves);
    }

    /// <summary>
    /// Several stored languages share an option: 6 and 40 show option 0, 41 shows option 1, and 10
    /// and 1 show option 2. LanguageOf goes back to one language per option, 6, 41 or 10, so a
    /// round trip through the drop-down would lose 40 and 1.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(40, 0)]
    [InlineData(41, 1)]
    [InlineData(10, 2)]
    [InlineData(1, 2)]
    public void The_language_drop_down_shows_the_stored_language_s_option(int stored, int option)
    {
        using var set = new SettingsGame();
        LocalSaveMgr.Instance.globalDat.defultLanguage = stored;

        set.Screen.Refresh();

        Assert.Equal(option, set.Screen.language.value);
        // Refresh moves the drop-down but must not count as a choice, or a stored 40 would be
        // overwritten with 6.
        Assert.Equal(stored, LocalSaveMgr.Instance.globalDat.defultLanguage);
        Assert.Equal(option == 0 ? 6 : option == 1 ? 41 : 10, UISet.LanguageOf(option));
    }

    [Fact]
    public void Choosing_a_language_stores_it_tells_every_text_and_picking_simplified_chinese_again_stores_6()
    {
        using var set = new SettingsGame();
        LocalSaveMgr.Instance.globalDat.defultLanguage = 40;
        set.Screen.Refresh();
        var told = 0;
        GameDataMgr.eventLanguage.AddListener(() => told++);

        // The stored 40 already shows as option 0, so the test goes to option 2 first to make
        // picking option 0 a real change. That pick stores 6, not the earlier 40.
        Assert.Equal(0, set.Screen.language.value);
        set.Screen.language.value = 2;
        Assert.Equal((10, 1), (LocalSaveMgr.Instance.globalDat.defultLanguage, told));
        set.Screen.language.value = 0;
        Assert.Equal((6, 2), (LocalSaveMgr.Instance.globalDat.defultLanguage, told));
    }

    /// <summary>
    /// The first change is free even with 0 diamonds. Later ones cost 120, so 200 leaves 80 and
    /// name_cost becomes 120, while 50 is too little and is refused before the server is asked. A
    /// server code of -1 also keeps the old name, and a banned word is stopped without a request.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "0", "Ace", 0, 0, true)]
    [InlineData(true, 200, "0", "Ace", 80, 120, true)]
    [InlineData(true, 50, "0", "Old", 50, 0, false)]
    [InlineData(false, 0, "-1", "Old", 0, 0, true)]
    [InlineData(false, 0, "0", "Old", 0, 0, false, "admin")]
    public void A_nickname_change_is_free_once_then_costs_120_and_the_server_and_the_ban_words_may_refuse_it(
        bool nameSet, int diamonds, string serverCode, string stored, int diamondsAfter, int nameCost, bool asked, string typed = "Ace")
    {
        using var set = new SettingsGame(d => (d.nickName, d.nameSet, d.diamond) = ("Old", nameSet, diamonds));
        set.NameCode = serverCode;
        set.Type(set.Screen.inputNickname, typed);
        Assert.True(set.Game.Shown(set.Screen.btNickNameAffirm));
        // The price mark shows only once the free change has been used.
        Assert.Equal(nameSet, set.Game.Shown(set.Screen.objDiamondName));

        set.Screen.BtNicknameAffirmCallback();
        set.Game.Step(2);

        Assert.Equal((stored, diamondsAfter, nameCost), (set.Data.nickName, set.Data.diamond, set.Data.name_cost));
        Assert.Equal(asked ? 1 : 0, set.Sent("checkNameExist"));
        // The banned word is tested first because its row also has asked set to false and would
        // otherwise be taken for the lack-of-diamonds case.
        if (typed == "admin") Assert.True(set.Game.Toasted(UISet.BannedWord));
        else if (!asked) Assert.True(set.Game.Toasted(336));
        else if (serverCode != "0") Assert.Equal(("Old", true), (set.Screen.inputNickname.text, set.Game.Toasted(563)));
        else Assert.True(set.Data.nameSet && !set.Game.Shown(set.Screen.btNickNameAffirm) && UISet.NicknameChangeTime.Length > 0);
    }

    [Fact]
    public void The_nickname_stored_is_the_one_the_server_checked_not_what_the_field_holds_when_the_answer_comes()
    {
        using var set = new SettingsGame(d => d.nickName = "Old");
        // Holds back only the name check, which leaves time to change the field while the request
        // is under way.
        set.Game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "checkNameExist";
        set.Type(set.Screen.inputNickname, "Checked");
        set.Screen.BtNicknameAffirmCallback();
        set.Game.Step();
        set.Type(set.Screen.inputNickname, "Unchecked");

        // Holding is switched off before the waiting answer is let through; by now the field reads
        // "Unchecked", so a handler that read it again would store the wrong name.
        set.Game.Server.HoldWhen = _ => false;
        set.Game.Server.Release();
        set.Game.Step(2);

        Assert.Equal("Checked", set.Data.nickName);
        Assert.Equal("Checked", FakeGameServer.Query(set.Game.Server.To("checkNameExist").Single())["nickName"]);
    }

    /// <summary>
    /// The code is settled without the server, as the zero requests at the end show. It turns 10
    /// diamonds into 110 and is noted in cdkey_geted, which makes the second attempt end in the
    /// taken message.
    /// </summary>
    [Fact]
    public void A_local_code_grants_its_goods_once_per_player_record_and_then_says_it_was_taken()
    {
        using var set = new SettingsGame(d => d.diamond = 10);

        set.Redeem("417093");
        Assert.Equal(110, set.Data.diamond);
        Assert.Equal(["417093"], set.Data.cdkey_geted);
        Assert.Equal([(1002, 100)], TaskScreens.Received());
        set.Redeem("417093");

        Assert.Equal(110, set.Data.diamond);
        Assert.True(set.Game.Toasted(UISet.GiftTakenWord));
        Assert.Equal(0, set.Sent("receivedCDkeyReward"));
    }

    [Fact]
    public void A_server_code_of_13_diamonds_opens_chapter_11_and_is_granted_once_though_its_answer_comes_twice()
    {
        using var set = new SettingsGame(d => (d.diamond, d.unlockChapter) = (0, 2));
        // Goods come as id:amount pairs separated by semicolons. Here 13 of goods 1002 raise the
        // diamonds from 0 to 13 and move unlockChapter from 2 to 11.
        set.Codes = _ => ("0", "1002:13;1001:300");

        set.Redeem("SPRING");
        // Asks the server again directly, and two requests are indeed sent. The guard against
        // granting twice therefore has to act when the answer arrives, not only when the code is
        // typed.
        set.Screen.CheckCDKey("SPRING");
        set.Game.Step(3);

        Assert.Equal((13, 11), (set.Data.diamond, set.Data.unlockChapter));
        Assert.Equal(["SPRING"], set.Data.cdkey_geted);
        Assert.Equal([(1002, 13), (1001, 300)], TaskScreens.Received());
        Assert.Equal(2, set.Sent("receivedCDkeyReward"));
    }

    [Fact]
    public void A_server_code_of_store_products_grants_the_products_without_a_goods_dialog_and_saves()
    {
        using var set = new SettingsGame();
        // These ids lead to store products, which go through IProductGrants instead of the goods
        // dialog. The amount does not repeat the grant: 1065:2 gives powerball1 once.
        set.Codes = _ => ("0", "1046:1;1065:2");
        var saves = set.Saves;

        set.Redeem("PRODUCTS");

        Assert.Equal(["bulletgun1", "powerball1"], set.Products);
        Assert.False(set.Game.PanelShown("panel_uigoodsprompt"));
        Assert.True(set.Saves > saves);
    }

    /// <summary>
    /// One row is a refusal by the server; the other two are accepted codes whose goods cannot be
    /// parsed, the last because its amount is not a number. The code is not noted in cdkey_geted,
    /// so the player record does not count it as taken.
    /// </summary>
    [Theory]
    [InlineData("-1", "")]
    [InlineData("0", "diamonds please")]
    [InlineData("0", "1002:x")]
    public void A_refused_code_or_one_whose_goods_do_not_read_grants_nothing_and_says_so(string code, string data)
    {
        using var set = new SettingsGame(d => d.diamond = 5);
        set.Codes = _ => (code, data);

        set.Redeem("WHAT");

        Assert.Equal(5, set.Data.diamond);
        Assert.Empty(set.Data.cdkey_geted);
        Assert.True(set.Game.Toasted(UISet.GiftRefusedWord));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_gift_code_entry_shows_only_when_the_server_opens_it(string state, bool shown)
    {
        using var set = new SettingsGame();
        set.CodeSwitch = state;
        // SettingsGame has already opened the screen with the switch at "1", so the screen is
        // destroyed and created again for it to ask with the new state.
        Core.UI.UI3.UIMgr.Instance.UIDestroy(set.Screen.gameObject);
        Core.UI.UI3.UIMgr.Instance.UICreate(UIModule.UISet);
        set.Game.Step(3);

        Assert.Equal((shown, shown), (set.Game.Shown(set.Screen.inputCDKey), set.Game.Shown(set.Screen.btCDKey)));
    }

    [Fact]
    public void The_switches_show_the_action_they_offer_and_the_account_buttons_call_the_host_and_log_out()
    {
        using var set = new SettingsGame(d => d.bindFacebook = true);
        var s = set.Screen;

        s.BtMusicOffCallback();
        s.BtSoundOffCallback();
        // A switch value of 1 means off: the "on" buttons are then the ones showing, and turning
        // music on again puts its value back to 0.
        Assert.Equal((1, 1), (AudioMgr.instance.MusicSwitch, AudioMgr.instance.AudioSwitch));
        Assert.Equal((true, false, true, false), (set.Game.Shown(s.btMusic_on), set.Game.Shown(s.btMusic_off), set.Game.Shown(s.btSound_on), set.Game.Shown(s.btSound_off)));
        s.BtMusicOnCallbakc();
        Assert.Equal(0, AudioMgr.instance.MusicSwitch);

        Assert.Equal((set.Game.Word(UISet.BoundWord), false), (s.bindTip.text, set.Game.Shown(s.btBind_google)));
        // Cleared so that only the next two callbacks count. With Facebook already bound they make
        // a single host call between them, an OpenURL.
        HostBridge.Calls.Clear();
        s.BtBindFacebookCallback();
        s.BtDisconrdCallback();
        Assert.Equal(["OpenURL"], HostBridge.Calls.Select(c => c.Method));

        s.BtLogoutCallback();
        set.Game.Step();
        Assert.True(set.Game.PanelShown("panel_uilogo"));
    }

    /// <summary>
    /// One character outside ASCII lowers the limit for the whole name to five, so "Commander中文名字"
    /// becomes "Comma" even though its first nine letters are plain. A pure ASCII name keeps 18
    /// characters, so the 20 letters typed lose their last two.
    /// </summary>
    [Theory]
    [InlineData("Commander中文名字", "Comma")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnopqr")]
    [InlineData("Short", "Short")]
    public void The_popup_cuts_a_name_to_five_characters_past_ascii_or_eighteen_and_stores_it_at_once(string typed, string stored)
    {
        using var set = new SettingsGame(d => d.nameSet = false);
        var popup = UIMgr.Instance.ui.panel_uichangename;
        popup.SetActive(true);
        set.Game.Step();
        var saves = set.Saves;

        // Typing alone stores the name and sets nameSet; no confirm button is pressed.
        set.Type(UIChangeName.Instance.inputNickname, typed);
        set.Game.Step(2);

        Assert.Equal((stored, stored, true), (set.Data.nickName, UIChangeName.Instance.inputNickname.text, set.Data.nameSet));
        Assert.True(set.Saves > saves);
    }
}
