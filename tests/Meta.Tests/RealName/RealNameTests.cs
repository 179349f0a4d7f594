/*
 * Drives the real-name form against a fake identity check that records what it is asked together
 * with the reply callback, so a test decides when an answer arrives and what it says. OpenForm
 * builds the lobby, registers the fake before the form is shown, fills in the fields and returns
 * game, check and form; the caller must dispose the game. A test then presses submit, calls the
 * recorded reply and reads the tip, the loading overlay and the two flags in the device's global
 * save. The remaining tests cover the age limit, the notice panels and the flags the device loader
 * sets.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.RealName;

/// <summary>The real-name form and its notices, against an identity check the test answers.</summary>
public sealed class RealNameTests
{
    /// <summary>
    /// Never answers by itself: a test that leaves Reply uncalled plays a check that has gone
    /// silent, which is how the timeout is reached.
    /// </summary>
    private sealed class FakeCheck : IIdentityCheck
    {
        public readonly List<(string IdCardNo, string Name, Action<string> Reply)> Asked = [];

        public void Validate(string idCardNo, string name, Action<string> reply) => Asked.Add((idCardNo, name, reply));
    }

    private static (LobbyGame Game, FakeCheck Check, UIAuthentication Form) OpenForm(bool agree = true)
    {
        var game = new LobbyGame();
        var check = new FakeCheck();
        game.Use<IIdentityCheck>(check);
        var form = UIMgr.Instance.transform.Find("layer4/Panel_UIAuthentication").GetComponent<UIAuthentication>();
        form.gameObject.SetActive(true);
        game.Step(2);
        form.inputName.text = "李&雷=";
        form.inputCode.text = "11010519491231002X";
        form.toggleAgree.isOn = agree;
        game.Step(1);
        return (game, check, form);
    }

    /// <summary>
    /// Replace is used instead of interpolation so that the JSON braces can stay as they are.
    /// </summary>
    private static string Passed(string birthday) => """{"code":"200","msg":"ok","data":{"result":"0","birthday":"BIRTHDAY"}}""".Replace("BIRTHDAY", birthday, StringComparison.Ordinal);

    /// <summary>
    /// Columns are the raw reply, the expected tip and whether the form passes. The second birthday
    /// is counted back 6569 days from the current clock, one short of the limit, so the row stays
    /// under age on whatever day it runs. A 400 shows the server's own message, while the 302 row
    /// leaves the tip empty.
    /// </summary>
    public static TheoryData<string, string, bool> Replies() => new()
    {
        { Passed("19491231"), "", true },
        { Passed(Clock.Now.AddDays(-6569).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture)), UIAuthentication.UnderAgeText, false },
        { """{"code":"200","msg":"ok","data":{"result":"1"}}""", UIAuthentication.MismatchText, false },
        { """{"code":"200","msg":"ok","data":{"result":"2"}}""", UIAuthentication.NoRecordText, false },
        { """{"code":"400","msg":"身份证号格式错误"}""", "身份证号格式错误", false },
        { """{"code":"302","msg":"moved"}""", "", false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_form_sends_the_name_and_number_as_typed_and_reads_the_reply(string reply, string tip, bool passes)
    {
        var (game, check, form) = OpenForm();
        using var _ = game;
        // The device loader sets both flags to true, so they are cleared here; otherwise the
        // refused rows would find them already set.
        LocalSaveMgr.Instance.globalDat.authenticationPass = false;
        LocalSaveMgr.Instance.globalDat.authentication_18 = false;

        form.btPut.onClick.Invoke();
        Assert.True(UIMgr.Instance.payLoading.activeSelf);
        var (idCard, name, answer) = check.Asked.Single();
        Assert.Equal(("11010519491231002X", "李&雷="), (idCard, name));
        answer(reply);

        Assert.False(UIMgr.Instance.payLoading.activeSelf);
        Assert.Equal(tip, form.textTip.text);
        Assert.Equal((passes, passes), (LocalSaveMgr.Instance.globalDat.authenticationPass, LocalSaveMgr.Instance.globalDat.authentication_18));
        // Only a pass closes the form; after a refusal it stays open with its tip.
        Assert.Equal(!passes, form.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_consent_toggle_off_the_submit_button_does_nothing()
    {
        var (game, check, form) = OpenForm(agree: false);
        using var _ = game;

        Assert.False(form.btPut.interactable);
        // Calls the handler directly, past the disabled button, to show that the handler refuses
        // too.
        form.BtPutCallback();

        Assert.Empty(check.Asked);
    }

    [Fact]
    public void A_check_that_gets_no_reply_in_time_hides_the_overlay_and_says_so_and_a_late_reply_changes_nothing()
    {
        var (game, check, form) = OpenForm();
        using var _ = game;

        form.btPut.onClick.Invoke();
        game.Seconds(AuthenticationMgr.TimeoutSeconds + 0.1f);

        Assert.False(UIMgr.Instance.payLoading.activeSelf);
        Assert.Equal(game.Word(UIAuthentication.NoReplyWord), form.textTip.text);
        // This reply would have passed in time; coming after the timeout it must leave the
        // no-reply tip in place.
        check.Asked.Single().Reply(Passed("19491231"));
        Assert.Equal(game.Word(UIAuthentication.NoReplyWord), form.textTip.text);
    }

    /// <summary>
    /// The limit is 18 times 365 days, without leap days. From 1 March 2000, 6570 days end on 25
    /// February 2018, four days before the eighteenth birthday.
    /// </summary>
    [Theory]
    [InlineData(6570, true)]
    [InlineData(6569, false)]
    public void The_age_test_passes_from_6570_days_after_the_birthday(int days, bool ofAge) =>
        Assert.Equal(ofAge, UIAuthentication.OfAge(new DateTime(2000, 3, 1), new DateTime(2000, 3, 1).AddDays(days)));

    [Fact]
    public void A_notice_for_a_device_that_has_not_passed_shows_the_not_verified_panel_first_and_closing_it_shows_the_notice()
    {
        using var game = new LobbyGame();
        game.Step(2);
        // Cleared after the lobby has loaded, because loading marks the device as passed and the
        // notice would then have no reason to wait.
        LocalSaveMgr.Instance.globalDat.authenticationPass = false;

        UIAuthenticationPrompt.Show(3, true);
        Assert.True(UIAuthenticationNo.instance.gameObject.activeSelf);
        Assert.False(UIAuthenticationPrompt.instance.gameObject.activeSelf);
        UIAuthenticationNo.instance.btClose.onClick.Invoke();

        Assert.False(UIAuthenticationNo.instance.gameObject.activeSelf);
        Assert.True(UIAuthenticationPrompt.instance.gameObject.activeSelf);
        Assert.Equal(UIAuthenticationPrompt.TimeUpText, UIAuthenticationPrompt.instance.textTip.text);
    }

    [Fact]
    public void The_device_loader_still_marks_every_device_passed_and_of_age()
    {
        using var game = new LobbyGame();

        Assert.True(AuthenticationMgr.IsGameTime(true));
        Assert.True(LocalSaveMgr.Instance.globalDat.authentication_18);
    }
}
