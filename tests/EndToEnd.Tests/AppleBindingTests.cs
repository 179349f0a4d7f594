/*
 * Plays two devices in turn against one running server to show that an Apple id leads back to the
 * player it was bound to. Launch starts a headless game, registers host answers for the anonymous
 * and Apple sign-ins, and steps it to the main menu. The first device binds the id, and the
 * second, with an empty store and another anonymous id, signs in with it.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using Newtonsoft.Json.Linq;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>Sign in with Apple against the real game server: a device binds an Apple id in the settings' view,
/// and another device signs in with Apple to the same player.</summary>
public sealed class AppleBindingTests : IAsyncLifetime
{
    private const string DeviceId = "anon-8b7a6f5e4d3c2b1a0f9e8d7c6b5a4938";
    private const string AppleId = "001999.0a1b2c3d4e5f.0712";

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and database.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-apple").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        // The server is stopped before the folder that holds its database is deleted.
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The token is signed with the running server's own key, so this works only after
    /// InitializeAsync has set _server. Each call issues a fresh one.
    /// </summary>
    private string AppleAnswer() => new JObject
    {
        ["credentialState"] = 1, ["userId"] = AppleId, ["displayName"] = "Test",
        ["identityToken"] = ProviderAssertion.Issue(Convert.FromBase64String(_server.ProviderKey), "apple", AppleId, DateTimeOffset.UtcNow),
    }.ToString();

    /// <summary>
    /// Returns a running game that the caller must dispose. The tap comes only after the loading
    /// panel has gone and TapDelay has passed.
    /// </summary>
    private HeadlessHost Launch(MemoryStore device, string anonymousId)
    {
        var host = RealServerGame.Against(_server).Store(device).Screen(720, 1280)
            .With(_ =>
            {
                HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", anonymousId));
                HostBridge.Register(AppleSignIn.HostMethod, _ => HostBridge.Answer("AppleMgr", nameof(AppleSignIn.SignInWithAppleCallback), AppleAnswer()));
            })
            .Scene(0).Frames(1).Start().Host;
        Until(host, () => !UIMgr.Instance.ui.panel_uiloading.activeSelf, "the loading panel is gone");
        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        Until(host, () => InMenu, "the main menu is up");
        return host;
    }

    [Fact]
    public void An_apple_id_bound_in_the_settings_signs_in_to_the_same_player_on_another_device()
    {
        // Kept outside the first block because the game's singletons are read again for the second
        // device.
        long player;
        using (var host = Launch(new MemoryStore(), DeviceId))
        {
            player = GameDataMgr.Instance.gameData.playerId;
            var view = UIMgr.Instance.transform.Find("layer4/View_BindUserInSet").GetComponent<BindUserInSet>();
            view.gameObject.SetActive(true);
            host.StepSeconds(0.3f);
            view.OnVerifyClick();
            // The view closing is the sign that the binding was answered, so the game must not be
            // disposed earlier.
            Until(host, () => !view.gameObject.activeSelf, "the binding is answered and the view closes");
            Assert.False(UIMgr.Instance.payLoading.activeSelf);
        }

        using (var host = Launch(new MemoryStore(), "anon-00112233445566778899aabbccddeeff"))
        {
            var form = UIMgr.Instance.transform.Find("layer4/Panel_UILogin").gameObject;
            form.SetActive(true);
            host.Step(2);
            form.GetComponent<UILogin>().btAppleLogin.onClick.Invoke();
            // The anonymous sign-in has already loaded a player, so the wait is for the id to
            // change to the bound one.
            Until(host, () => GameDataMgr.Instance.gameData.playerId == player, "the Apple sign-in reaches the bound player");
        }
    }
}
