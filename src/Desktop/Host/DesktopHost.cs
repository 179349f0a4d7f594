using System.Diagnostics;
using Engine;
using Game.Online;
using Color = Engine.Color;

namespace Desktop.Host;

/// <summary>
/// The desktop's side of the host bridge: every host method the game calls, in one explicit table, with
/// stand-ins a person can use (sign-in, rewarded video, test store, splash, share and review). Answers go back
/// by method name to the game's receiving object. A method not in the table is refused by the bridge.
/// </summary>
internal static class DesktopHost
{
    public const string SplashName = "Host splash";
    public const string SignInName = "Host sign-in";
    public const string StoreName = TestStore.Name;

    /// <summary>The game server's provider key, with which the sign-in stand-in signs its Google and Facebook
    /// answers as a real provider would; null when the program does not know it (a Google or Facebook sign-in then
    /// answers the id alone, and the server refuses it). A secret: never logged or shown.</summary>
    public static byte[]? ProviderKey { get; set; }

    /// <summary>The analytics file of this run.</summary>
    public static AnalyticsFile Analytics { get; private set; } = new(AnalyticsFile.DefaultPath());

    /// <summary>Fills the host method table; call once the engine and the store are up.</summary>
    public static void Install(string? analyticsPath = null)
    {
        Analytics = new AnalyticsFile(analyticsPath ?? AnalyticsFile.DefaultPath());
        World.Current.Services.Set<IAnalyticsService>(new FileAnalyticsService(Analytics));
        World.Current.Services.Set<IScreenCapture>(new ScreenCapture());
        World.Current.Services.Set<IIdentityCheck>(new LocalIdentityCheck());
        Console.WriteLine($"analytics: {Analytics.Path}");

        HostBridge.Register("SetSplash", _ => ShowSplash());
        HostBridge.Register("HideSplash", _ => HideSplash());
        HostBridge.Register("AnonymouslyLogin", _ => HostReceivers.Answer(HostReceivers.Login, "AnonymouslyLoginCallback", DeviceAccounts.Anonymous()));
        HostBridge.Register("GoogleLogin", _ => ShowSignIn("Google", "GoogleLoginCallback"));
        HostBridge.Register("FacebookLogin", _ => ShowSignIn("Facebook", "FacebookLoginCallback"));
        HostBridge.Register(AppleSignIn.HostMethod, _ => ShowAppleSignIn());
        HostBridge.Register("ZMOLoginGame", _ => Log.Info("host: there is no publisher sign-in on the desktop"));
        HostBridge.Register("Pay1", args => TestStore.Pay(Arg(args, 0), Arg(args, 1)));
        HostBridge.Register("Consumption", args => TestStore.Consume(Arg(args, 0)));
        HostBridge.Register("ShowRewarded", _ => RewardedVideoPanel.Show());
        HostBridge.Register("CustomEvent", args => Analytics.Write("host", Arg(args, 0), AnalyticsFile.Pairs(Arg(args, 0), Arg(args, 1))));
        HostBridge.Register("PayValidationEvent", args => Analytics.Write("host", "PayValidationEvent",
            new Dictionary<string, string> { ["revenue"] = Arg(args, 0), ["detail"] = Arg(args, 1) }));
        HostBridge.Register("OpenURL", args => OpenUrl(Arg(args, 0)));
        HostBridge.Register("Share", _ => HostToast.Show("Shared! (the desktop has no share sheet)"));
        HostBridge.Register("StoreReview", _ => HostToast.Show("Thanks for rating the game! (store review stand-in)"));
    }

    private static string Arg(string[] args, int index) => args.Length > index ? args[index] ?? "" : "";

    private static void ShowSplash()
    {
        if (GameObject.Find(SplashName) is not null) return;
        var canvas = HostUi.Canvas(SplashName, HostUi.SortingOrder + 20);
        var back = HostUi.Backdrop(canvas, new Color(0.05f, 0.07f, 0.12f, 1f));
        HostUi.Label(back, "ROOM SHOOTER", 64, 680, 100, 60, bold: true);
        HostUi.Label(back, "loading…", 28, 680, 50, -40);
    }

    private static void HideSplash()
    {
        var splash = GameObject.Find(SplashName);
        if (splash is not null) EngineObject.Destroy(splash);
    }

    private static void ShowSignIn(string provider, string callback)
    {
        if (ChoiceDialog.IsOpen(SignInName)) return;
        var choices = new List<(string, Action)>();
        for (var slot = 1; slot <= DeviceAccounts.TestUsersPerProvider; slot++)
        {
            var id = DeviceAccounts.TestUser(provider, slot);
            choices.Add(($"{provider} test user {slot}", () => HostReceivers.Answer(HostReceivers.Login, callback, SignedIn(provider, id))));
        }
        // An empty id is how a failed or cancelled sign-in reads to the game.
        choices.Add(("Cancel", () => HostReceivers.Answer(HostReceivers.Login, callback, "")));
        ChoiceDialog.Show(SignInName, $"Sign in with {provider}", "Local test users of this device", choices.ToArray());
    }

    // Sign in with Apple: the test users' answer carries Apple's proof of the id as its identity token.
    private static void ShowAppleSignIn()
    {
        if (ChoiceDialog.IsOpen(SignInName)) return;
        var choices = new List<(string, Action)>();
        for (var slot = 1; slot <= DeviceAccounts.TestUsersPerProvider; slot++)
        {
            var id = DeviceAccounts.TestUser("Apple", slot);
            var user = $"Apple test user {slot}";
            choices.Add((user, () => HostReceivers.Answer(HostReceivers.Apple, "SignInWithAppleCallback", AppleAnswer(id, user))));
        }
        choices.Add(("Cancel", () => HostReceivers.Answer(HostReceivers.Apple, "SignInWithAppleCallback",
            new Newtonsoft.Json.Linq.JObject { ["error"] = "The sign-in was cancelled." }.ToString(Newtonsoft.Json.Formatting.None))));
        ChoiceDialog.Show(SignInName, "Sign in with Apple", "Local test users of this device", choices.ToArray());
    }

    private static string AppleAnswer(string id, string displayName)
    {
        var proof = SignedIn("Apple", id);
        var cut = proof.IndexOf('\n');
        return new Newtonsoft.Json.Linq.JObject
        {
            ["credentialState"] = 1, ["userId"] = id, ["displayName"] = displayName, ["email"] = "",
            ["identityToken"] = cut < 0 ? "" : proof[(cut + 1)..], ["error"] = "",
        }.ToString(Newtonsoft.Json.Formatting.None);
    }

    // The id, and on the next line the provider's assertion for it (issued now).
    private static string SignedIn(string provider, string id)
    {
        if (ProviderKey is null)
        {
            Log.Warning("host: no provider key of the game server; the sign-in goes without its assertion");
            return id;
        }
        var now = new DateTimeOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc));
        return id + "\n" + Server.ProviderAssertion.Issue(ProviderKey, provider.ToLowerInvariant(), id, now);
    }

    private static void OpenUrl(string url)
    {
        // Only web addresses are handed to the system; anything else could start a program.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("host: refused to open an address that is not a web page");
            return;
        }
        HostToast.Show("Opening " + uri.Host + " in the browser");
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Exception(e, "host: opening the browser");
        }
    }
}
