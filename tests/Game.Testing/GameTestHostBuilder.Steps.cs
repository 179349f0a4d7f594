using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using Game.Testing.Probes;

namespace Game.Testing;

/// <summary>The steps the game's tests are set up by, each named for what it sets up, in the order a player
/// meets them: the tables, the start screen, the sign-in, a run, its room and its hero; and the seams the host
/// stands behind (videos, sign-ins, analytics).</summary>
public sealed partial class GameTestHostBuilder
{
    /// <summary>The content's configuration tables loaded, as the player-data manager loads them at start-up.</summary>
    public GameTestHostBuilder Tables() => With(_ => ConfigLoadMgr.LoadLocalConfig());

    /// <summary>The shipped first scene with its persistent root, managers and canvas; the announcement, which would
    /// open over the start screen a second in, is held back.</summary>
    public GameTestHostBuilder StartScreen() => Scene(0).With(_ => ServerScreensProbe.Installed.OnShowNotice = () => { });

    /// <summary>The game counts the player as signed in from here on; the hero takes up his stats and his model in
    /// his next frame.</summary>
    public GameTestHostBuilder LoggedIn() => With(_ => Global.AlreadyLogin = true);

    /// <summary>The sign-in's last steps: the main menu opens under the start screen, which then goes (two frames).</summary>
    public GameTestHostBuilder PastStartScreen() => With(game => game.FinishSignIn());

    /// <summary>Fixed panels put away, as a player would have left or tapped them away.</summary>
    public GameTestHostBuilder Closed(params Func<UIObject, GameObject>[] panels) => With(game =>
    {
        foreach (var panel in panels) panel(game.Ui).SetActive(false);
    });

    /// <summary>The player's record shaped by the test.</summary>
    public GameTestHostBuilder Player(Action<GameData> shape) => shape is null ? this : With(game => shape(game.Data));

    /// <summary>The game in English.</summary>
    public GameTestHostBuilder English() => With(_ => LocalSaveMgr.Instance.globalDat.defultLanguage = 10);

    /// <summary>A chapter started, stepped until the hero stands in its first room.</summary>
    public GameTestHostBuilder InRun(int chapter, ChapterType type = ChapterType.Normal) => With(game => game.StartChapter(chapter, type));

    /// <summary>The room's first wave out and taken away again, so that the test places its own enemies.</summary>
    public GameTestHostBuilder QuietRoom() => With(game => game.QuietRoom());

    /// <summary>No wave comes out of the room: the first taken away if it has one, the next ones and the tracer
    /// called off.</summary>
    public GameTestHostBuilder WavesCalledOff() => With(game => game.CallOffWaves());

    /// <summary>The hero given stats: his hit points full at a limit and, when given, an attack.</summary>
    public GameTestHostBuilder HeroStats(int hitPoints, int? attack = null) => With(game =>
    {
        var stats = game.Hero.CreateProperty();
        stats.hpLimit = hitPoints;
        stats.hp = hitPoints;
        if (attack is { } a) stats.attack = a;
    });

    /// <summary>The hero as a run finds him: his stats built from the record and his hit points full.</summary>
    public GameTestHostBuilder HeroReady() => With(game =>
    {
        var stats = game.Hero.CreateProperty();
        stats.CalcProperty();
        stats.hp = stats.hpLimit;
    });

    /// <summary>The hero holds his fire: the test does the hitting.</summary>
    public GameTestHostBuilder HeroHoldsFire() => With(game => game.Hero.sleep = true);

    /// <summary>The battle texts the hero, the enemies and the skills ask for are written down in
    /// <see cref="GameTestHost.Texts"/>.</summary>
    public GameTestHostBuilder BattleTexts() => With(game => game.Use<IBattleTexts>(new BattleTextsProbe((_, text, color, size) => game.Texts.Add((text, color, size)))));

    /// <summary>The numbered analytics events are written down in <see cref="GameTestHost.NumberedEvents"/>.</summary>
    public GameTestHostBuilder NumberedEvents() => With(game => OnlineLinkProbe.Installed.OnNumberedEvent = (index, _) => game.NumberedEvents.Add(index));

    /// <summary>A host that shows rewarded videos and answers only when the test tells it to.</summary>
    public GameTestHostBuilder VideoHost() => With(_ => HostBridge.Register(AdsMgr.ShowRewardedMethod, _ => { }));

    /// <summary>A host on which every rewarded video is watched to its end at once.</summary>
    public GameTestHostBuilder VideosWatched() => With(_ => HostBridge.Register(AdsMgr.ShowRewardedMethod, _ =>
    {
        HostBridge.Answer(AdsMgr.Instance.name, "GetVideoReward", "");
        HostBridge.Answer(AdsMgr.Instance.name, "EndVideoAds", "");
    }));

    /// <summary>A host that answers an anonymous sign-in with <see cref="GameTestHost.DeviceId"/> and a Google
    /// sign-in with <see cref="GameTestHost.GoogleUser"/>.</summary>
    public GameTestHostBuilder SignInHost() => With(_ =>
    {
        HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", GameTestHost.DeviceId));
        HostBridge.Register("GoogleLogin", _ => HostBridge.Answer("LoginMgr", "GoogleLoginCallback", GameTestHost.GoogleUser));
    });

    /// <summary>The ad and analytics managers on one object "SdkMgr", as the host's callbacks address them.</summary>
    public GameTestHostBuilder SdkManagers() => With(_ =>
    {
        var sdk = new GameObject("SdkMgr");
        sdk.AddComponent<AdsMgr>();
        sdk.AddComponent<StatisticalMgr>();
        sdk.AddComponent<AnalyticsSdkMgr>();
    });

    /// <summary>The host's calls so far forgotten, so that the test reads only its own.</summary>
    public GameTestHostBuilder ForgetHostCalls() => With(_ => HostBridge.Calls.Clear());

    /// <summary>The random draws start again from a seed, once the set-up has drawn what it draws.</summary>
    public GameTestHostBuilder Reseed(int seed) => With(_ => Rng.Seed(seed));
}
