/*
 * Calls the desktop host the way the game does and checks what comes back to the game's managers.
 * DesktopGame supplies the game, a signed-in player and doubles that collect the answers; a test
 * calls a host method, steps a frame so the panel or answer arrives, and presses the host's
 * buttons by their path. Provider and store keys are static, so the tests that set one clear it
 * again in a finally block. Signed answers are verified with the server's own code.
 */
using Desktop.Host;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;
using Newtonsoft.Json.Linq;

namespace Desktop.Tests;

public class DesktopHostTests : IDisposable
{
    private readonly DesktopGame _sdk = new();

    public void Dispose() => _sdk.Dispose();

    private static Button ButtonAt(string path) => GameObject.Find(path).GetComponent<Button>();

    /// <summary>
    /// Invokes the button's handler directly, without a pointer, so it works wherever the button
    /// lies. The two frames after it give the host time to answer and take its panel down.
    /// </summary>
    private void Press(string path)
    {
        ButtonAt(path).onClick.Invoke();
        _sdk.Step(2);
    }

    [Fact]
    public void The_host_answers_every_method_the_game_calls_and_refuses_any_other()
    {
        string[] called = ["SetSplash", "HideSplash", "AnonymouslyLogin", "GoogleLogin", "FacebookLogin", "AppleSignIn", "Pay1", "Consumption", "CustomEvent", "PayValidationEvent", "ShowRewarded"];
        Assert.All(called, m => Assert.True(HostBridge.Has(m), m));

        // An unknown method is turned down with false and a log line that names it, and does not
        // throw.
        Assert.False(HostBridge.Call("FormatDisk", "C:"));
        Assert.Contains(Log.Captured, l => l.Contains("'FormatDisk'") && l.Contains("refused"));
    }

    [Fact]
    public void A_video_watched_to_the_end_rewards_once_on_real_time()
    {
        // With game time stopped, the three-second video can only end on real time; 3.3 seconds
        // leave a little slack.
        _sdk.Host.TimeScale = 0;
        _sdk.Open("iaa_ad001");
        _sdk.Step();
        Assert.True(RewardedVideoPanel.IsOpen);

        _sdk.Seconds(3.3f);

        Assert.False(RewardedVideoPanel.IsOpen);
        Assert.Equal([true], _sdk.Outcomes);
        // Click, show and reward are reported twice, once for videos in general and once for this
        // placement, in this order.
        Assert.Equal(["iaa_rwdall_click", "iaa_ad001_click", "iaa_rwdall_show", "iaa_ad001_show", "iaa_rwdall_reward", "iaa_ad001_reward"], _sdk.HostEvents("iaa_"));
    }

    [Fact]
    public void A_video_closed_early_is_not_rewarded_and_a_second_close_sends_nothing_more()
    {
        _sdk.Open("iaa_ad010");
        _sdk.Seconds(1f);
        // Taken while the panel is still open, because the path would find nothing after it
        // closes. The kept button then delivers the second close.
        var close = ButtonAt("Host rewarded video/Backdrop/Close");

        _sdk.Host.Click(360, 340);
        Assert.False(RewardedVideoPanel.IsOpen);
        close.onClick.Invoke();
        _sdk.Seconds(0.5f);

        Assert.False(RewardedVideoPanel.IsOpen);
        Assert.Equal([false], _sdk.Outcomes);
        // An early close must leave the gift's video count alone, and the second close must not
        // reach the game as an answer to a video it no longer waits for.
        Assert.Equal(0, _sdk.Data.gift_heroHanzo_videoTimes);
        Assert.DoesNotContain(Log.Captured, l => l.Contains("no video waiting"));
    }

    [Fact]
    public void Anonymous_sign_in_answers_one_long_random_id_kept_on_the_device()
    {
        GameBehaviourBase.CallHost("AnonymouslyLogin");
        GameBehaviourBase.CallHost("AnonymouslyLogin");
        _sdk.Step();

        Assert.Equal(2, _sdk.Login.Answers.Count);
        // Both calls answer the same id, so it is made once and then kept; it has 32 hexadecimal
        // digits.
        Assert.Equal(_sdk.Login.Answers[0], _sdk.Login.Answers[1]);
        Assert.Matches("^anonymous [0-9a-f]{32}$", _sdk.Login.Answers[0]);
    }

    [Fact]
    public void Google_and_Facebook_sign_in_offer_local_test_users_and_cancel_reads_as_a_failure()
    {
        GameBehaviourBase.CallHost("GoogleLogin");
        _sdk.Step();
        Press("Host sign-in/Backdrop/Card/Google test user 2");
        GameBehaviourBase.CallHost("GoogleLogin");
        _sdk.Step();
        Press("Host sign-in/Backdrop/Card/Google test user 2");
        GameBehaviourBase.CallHost("FacebookLogin");
        _sdk.Step();
        Press("Host sign-in/Backdrop/Card/Cancel");

        Assert.Matches("^google google-test-[0-9a-f]{32}$", _sdk.Login.Answers[0]);
        // Choosing the same test user again gives the same id. A cancel still answers, with the
        // provider's name and an empty id, so the game is not left waiting.
        Assert.Equal(_sdk.Login.Answers[0], _sdk.Login.Answers[1]);
        Assert.Equal("facebook ", _sdk.Login.Answers[2]);
        Assert.Null(GameObject.Find(DesktopHost.SignInName));
    }

    [Fact]
    public void With_the_server_s_key_a_test_user_s_answer_carries_an_assertion_the_server_takes_for_that_user_only()
    {
        var key = Convert.FromBase64String(Server.ProviderAssertion.NewKey());
        DesktopHost.ProviderKey = key;
        try
        {
            GameBehaviourBase.CallHost("FacebookLogin");
            _sdk.Step();
            Press("Host sign-in/Backdrop/Card/Facebook test user 1");
        }
        finally
        {
            DesktopHost.ProviderKey = null;
        }

        // The answer is the provider's name and a space, then the user id and the assertion on
        // separate lines.
        var answer = _sdk.Login.Answers.Single()["facebook ".Length..].Split('\n');
        // Marked as UTC because DateTimeOffset would read a time of unspecified kind as local and
        // shift it.
        var now = new DateTimeOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc));
        Assert.Matches("^facebook-test-[0-9a-f]{32}$", answer[0]);
        Assert.True(Server.ProviderAssertion.Verify(key, "facebook", answer[0], answer[1], now, TimeSpan.FromMinutes(10)));
        // The assertion is bound to provider and user: the same text fails for another provider,
        // and for an id with one letter added.
        Assert.False(Server.ProviderAssertion.Verify(key, "google", answer[0], answer[1], now, TimeSpan.FromMinutes(10)));
        Assert.False(Server.ProviderAssertion.Verify(key, "facebook", answer[0] + "x", answer[1], now, TimeSpan.FromMinutes(10)));
    }

    [Fact]
    public void The_test_store_names_the_product_buys_with_a_receipt_for_that_purchase_or_fails_when_cancelled()
    {
        var key = Convert.FromBase64String(Server.ProviderAssertion.NewKey());
        TestStore.Key = key;
        try
        {
            GameBehaviourBase.CallHost("Pay1", "com.roomshooter.gems330", "anon-buyer");
            // The store panel opens a frame after the call; its texts must name the product and
            // the price before anything is bought.
            _sdk.Step();
            var texts = GameObject.Find("Host store").GetComponentsInChildren<Text>().Select(t => t.text);
            Assert.Contains(texts, t => t.Contains("330 diamonds") && t.Contains("4.99"));
            Press("Host store/Backdrop/Card/Buy");
            GameBehaviourBase.CallHost("Pay1", "com.roomshooter.gems330", "anon-buyer");
            _sdk.Step();
            Press("Host store/Backdrop/Card/Cancel");
        }
        finally
        {
            TestStore.Key = null;
        }

        // A purchase answers with its token on the first line and the receipt on the second.
        var bought = _sdk.Store.Answers[0]["bought ".Length..].Split('\n');
        Assert.Matches("^test-token-[0-9a-f]+$", bought[0]);
        Assert.NotNull(Server.StoreReceipt.Verify(key, "com.roomshooter.gems330", "anon-buyer", bought[0], bought[1]));
        // The receipt covers one product: with the same buyer and token, another product id yields
        // null.
        Assert.Null(Server.StoreReceipt.Verify(key, "com.roomshooter.gems60", "anon-buyer", bought[0], bought[1]));
        Assert.Equal("failed", _sdk.Store.Answers[1]);
    }

    [Fact]
    public void The_test_store_consumes_a_purchase_it_sold_once_and_refuses_a_second_or_unknown_one()
    {
        GameBehaviourBase.CallHost("Pay1", "com.roomshooter.gems60", "anon-buyer");
        _sdk.Step();
        Press("Host store/Backdrop/Card/Buy");
        var token = _sdk.Store.Answers[0]["bought ".Length..].Split('\n')[0];

        // The tuple is evaluated from left to right, so the first call uses the token up and the
        // second finds it spent. A token the store never sold is refused in the same way.
        Assert.Equal((true, false, false), (TestStore.Consume(token), TestStore.Consume(token), TestStore.Consume("test-token-made-up")));
    }

    [Fact]
    public void Sign_in_with_apple_answers_a_test_user_with_apples_proof_or_an_error_when_cancelled()
    {
        var key = Convert.FromBase64String(Server.ProviderAssertion.NewKey());
        DesktopHost.ProviderKey = key;
        try
        {
            GameBehaviourBase.CallHost("AppleSignIn");
            _sdk.Step();
            Press("Host sign-in/Backdrop/Card/Apple test user 1");
            GameBehaviourBase.CallHost("AppleSignIn");
            _sdk.Step();
            Press("Host sign-in/Backdrop/Card/Cancel");
        }
        finally
        {
            DesktopHost.ProviderKey = null;
        }

        // Apple's answers go to a component of their own and arrive as one text that
        // AppleSignInResult takes apart. A cancel comes back as a result marked Failed.
        var signedIn = AppleSignInResult.Parse(_sdk.Apple.Answers[0]);
        var now = new DateTimeOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc));
        Assert.False(signedIn.Failed);
        Assert.Matches("^apple-test-[0-9a-f]{32}$", signedIn.userId);
        Assert.True(Server.ProviderAssertion.Verify(key, "apple", signedIn.userId, signedIn.identityToken, now, TimeSpan.FromMinutes(10)));
        Assert.True(AppleSignInResult.Parse(_sdk.Apple.Answers[1]).Failed);
    }

    [Fact]
    public void The_splash_shows_and_hides()
    {
        GameBehaviourBase.CallHost("SetSplash");
        _sdk.Step();
        // Find must see the splash after one frame, and no longer see it one frame after it is
        // hidden.
        Assert.NotNull(GameObject.Find(DesktopHost.SplashName));

        GameBehaviourBase.CallHost("HideSplash");
        _sdk.Step();
        Assert.Null(GameObject.Find(DesktopHost.SplashName));
    }

    [Fact]
    public void Analytics_lines_carry_the_event_names_and_the_public_player_id_and_nothing_personal()
    {
        // Plants recognizable personal values in the account, the e-mail and the last login, so
        // that a leak into the file would be found below.
        _sdk.Data.account = "google-7f3a9";
        _sdk.Data.account_email = "player@example.com";
        LocalSaveMgr.Instance.globalDat.lastLoginAccountId = "google-7f3a9";

        StatisticalMgr.CustomEvent("act_diamond_name", "dia_totalnum", "50", "name_cost", "100");
        StatisticalMgr.LevelEvent("act_stage_101_1_enter");
        StatisticalMgr.PayValidationEvent("bullet499", "4.99");
        AnalyticsSdkMgr.Login();
        // Lines are written off the frame, so the file is complete only after the flush.
        DesktopHost.Analytics.Flush();

        var text = File.ReadAllText(DesktopHost.Analytics.Path);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JObject.Parse).ToList();
        // Custom and level events go out twice, through the host and the sdk. The payment event
        // comes from the host alone and the login from the sdk alone, which makes six lines for
        // four calls.
        Assert.Equal(
            ["host act_diamond_name", "sdk act_diamond_name", "host act_stage_101_1_enter", "sdk act_stage_101_1_enter", "host PayValidationEvent", "sdk login"],
            lines.Select(l => $"{l["source"]} {l["event"]}"));
        Assert.All(lines, l => Assert.Equal("4242", (string)l["player"]));
        // The arguments after the event name are read as name and value pairs, so "100" belongs to
        // name_cost.
        Assert.Equal("100", (string)lines[0]["params"]["name_cost"]);
        Assert.DoesNotContain("7f3a9", text);
        Assert.DoesNotContain("example.com", text);
    }
}
