/*
 * Takes one device through two launches against a real server: an anonymous sign-in that binds
 * Google, then a sign-in with Google. Launch starts the game on a MemoryStore and stops at the
 * start screen before any tap; sharing that store lets the second launch remember the account
 * type. The native login calls are answered through HostBridge, with the Google assertion signed
 * by the server's provider key. The player id from the first launch is what the second is measured
 * against.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The start screen of the game's first scene against the real game server: a device signs in
/// anonymously, binds a Google account (a short id, proven by the provider's assertion), and the next launch
/// signs in with Google to the same player.</summary>
public sealed class StartScreenTests : IAsyncLifetime
{
    private const string DeviceId = "anon-5e0b7c1d9a2f4e6b8c3d1a0f9e8d7c6b";
    private const string GoogleUser = "104857600123456";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-login").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Stops short of the tap so that a test can look at the stored state before the sign-in
    /// changes it. The caller disposes the host.
    /// </summary>
    private HeadlessHost Launch(MemoryStore device)
    {
        var host = RealServerGame.Against(_server).Store(device).Screen(720, 1280)
            .With(_ =>
            {
                HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", DeviceId));
                // The answer is one string, the user id on its first line and the assertion on the
                // second. The assertion is issued at the time of each call, with the key the
                // server checks it against.
                HostBridge.Register("GoogleLogin", _ => HostBridge.Answer("LoginMgr", "GoogleLoginCallback", GoogleUser + "\n" +
                    ProviderAssertion.Issue(Convert.FromBase64String(_server.ProviderKey), "google", GoogleUser, DateTimeOffset.UtcNow)));
            })
            .Scene(0)
            .Frames(1)
            .Start()
            .Host;
        // The version check holds the loading panel over the screen until its reply is in.
        Until(host, () => !UIMgr.Instance.ui.panel_uiloading.activeSelf, "the loading panel is gone");
        host.StepSeconds(UILogo.TapDelay);
        return host;
    }

    [Fact]
    public void A_device_signs_in_binds_Google_and_signs_in_with_Google_to_the_same_player()
    {
        var device = new MemoryStore();
        long player;
        using (var host = Launch(device))
        {
            Tap(host);
            Until(host, () => InMenu, "the main menu is up");
            player = GameDataMgr.Instance.gameData.playerId;
            Assert.True(player > 0);
            Assert.False(string.IsNullOrEmpty(ServerMgr.SessionToken));

            LoginMgr.instance.GoogleLogin();
            // The dialogue's instance converts to true while it exists, so the same test serves
            // for its opening here and its closing below.
            Until(host, () => UI_BindDialogue.Instance, "the binding dialogue opens");
            UI_BindDialogue.Instance.btYes.onClick.Invoke();
            Until(host, () => !UI_BindDialogue.Instance, "the binding dialogue closes");
            Assert.True(GameDataMgr.Instance.gameData.bindGoogle);
            // The binding is part of the record, so the upload has to finish before this launch is
            // closed.
            Until(host, () => !GameDataMgr.Instance.IsUploading, "the record is uploaded");
        }

        using (var host = Launch(device))
        {
            // Read before the tap: the stored choice alone must steer the coming sign-in to
            // Google.
            Assert.Equal(AccountType.Google, LocalSaveMgr.Instance.globalDat.autoLogin_accountType);
            Tap(host);
            Until(host, () => InMenu, "the main menu is up");
            Assert.Equal(player, GameDataMgr.Instance.gameData.playerId);
            Assert.True(GameDataMgr.Instance.gameData.bindGoogle);
            // The anonymous login is registered in this launch too and would lead to the same
            // player, so matching ids alone would not prove that Google was used.
            Assert.Contains(HostBridge.Calls, c => c.Method == "GoogleLogin");
        }
    }
}
