using System.Xml.Linq;
using Benchmarks;
using Engine;
using Game.Core.Data;
using Game.Core.UI;

namespace PlayBench;

/// <summary>
/// The game headless on the fixed clock and seed, with a game server that answers every request with code "0",
/// the player in and on the main menu; on a copy of the content when a room's waves are to be changed.
/// </summary>
public sealed class PlayGame : IDisposable
{
    private readonly string _content;
    private readonly HeadlessHost _host;

    public PlayGame(string room = null, string waves = null)
    {
        _content = room == null ? null : ContentWithWaves(room, waves);
        _host = BenchGame.StartSignedIn(_content ?? ContentLocator.Find());
        UIMgr.Instance.ui.panel_uimain.SetActive(true);
        // A player with the tickets a chapter's start costs.
        GameDataMgr.Instance.gameData.ticket = 30;
        _host.Step();
    }

    public HeadlessHost Host => _host;

    public void Dispose()
    {
        _host.Dispose();
        if (_content != null) Directory.Delete(_content, true);
    }

    /// <summary>The wave of the shipped rooms that brings the most enemies, with its room.</summary>
    public static (string Room, string Wave, int Enemies) BusiestWave()
    {
        var table = XDocument.Load(Path.Combine(ContentLocator.Find(), "Config", "MapConfig.xml"));
        var best = ("", "", 0);
        foreach (var row in table.Root!.Elements("MapConfig"))
        {
            var room = (string)row.Attribute("id") ?? "";
            // Rooms of the chapters' floors; the ride's road and the arena have waves of their own kind.
            if (!room.StartsWith('c')) continue;
            foreach (var wave in ((string)row.Attribute("enemys") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var n = wave.Split(',', StringSplitOptions.RemoveEmptyEntries).Count(id => int.TryParse(id, out var v) && v >= 0);
                if (n > best.Item3) best = (room, wave.Trim(), n);
            }
        }
        return best;
    }

    private static string ContentWithWaves(string room, string waves)
    {
        var to = BenchGame.CopyContent("play-bench");
        var path = Path.Combine(to, "Config", "MapConfig.xml");
        var doc = XDocument.Load(path);
        doc.Root!.Elements("MapConfig").Single(e => (string)e.Attribute("id") == room).SetAttributeValue("enemys", waves);
        doc.Save(path);
        return to;
    }
}
