using Benchmarks;
using Engine;
using Game.Core.Data;
using Game.Core.UI;

namespace PlayBench;

/// <summary>
/// The game headless on the fixed clock and seed, with a game server that answers every request with code "0",
/// the player in and on the main menu; on a copy of the content when a fight has been moved into place (the copy
/// is deleted with the game).
/// </summary>
public sealed class PlayGame : IDisposable
{
    private readonly string _content;
    private readonly HeadlessHost _host;

    public PlayGame(string content = null)
    {
        _content = content;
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
}
