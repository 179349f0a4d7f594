using Engine;
using Game;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Benchmarks;

/// <summary>
/// The real game headless for a benchmark: on the fixed clock and seed, with a game server that answers every
/// request with code "0", signed in with the start screen put away; and copies of the content for a benchmark
/// that changes some of it.
/// </summary>
public static class BenchGame
{
    /// <summary>Starts the game on <paramref name="content"/> and leaves it signed in, the start screen gone; the
    /// caller sets up the rest and steps on.</summary>
    public static HeadlessHost StartSignedIn(string content)
    {
        var host = HeadlessHost.Start(content, new MemoryStore(), typeof(GameData).Assembly);
        GameServices.Install(World.Current.Services);
        Clock.Set(new DateTime(2024, 5, 1, 9, 30, 0, DateTimeKind.Utc));
        Rng.Seed(1);
        Http.Transport = new InProcessTransport(_ => new HttpReply(200, """{"code":"0","data":""}""", null));
        host.LoadScene(0);
        World.Current.Services.Set<IServerScreens>(new NoNoticeScreens());
        host.Step(3);
        // Signed in, as the start screen's tap and the server's answer would leave it.
        Global.AlreadyLogin = true;
        UIMgr.Instance.ui.panel_uilogo.SetActive(false);
        return host;
    }

    /// <summary>A copy of the shipped content in a new temporary folder (the caller deletes it).</summary>
    public static string CopyContent(string prefix)
    {
        var from = ContentLocator.Find();
        var to = Directory.CreateTempSubdirectory(prefix).FullName;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        return to;
    }

    // The benchmark's fight starts signed in: no announcement comes over it.
    private sealed class NoNoticeScreens : ServerScreens
    {
        public override void ShowNotice() { }
    }
}
