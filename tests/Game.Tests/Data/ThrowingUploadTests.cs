/*
 * Checks that an exception from the server call releases the upload slot, just as a failed reply
 * does. BrokenOnceServer throws on its first call and answers the next at once, so the second save
 * can succeed only if the first left nothing blocked.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

public class ThrowingUploadTests : IDisposable
{
    private sealed class BrokenOnceServer : IDataServer
    {
        public int Calls;
        public void SavePlayer(string account, string platform, string data, Action<string> reply)
        {
            // The call is counted before it throws, so the failed attempt is one of the two
            // expected.
            if (++Calls == 1) throw new InvalidOperationException("no route to the server");
            reply(FakeServer.Reply("0", "5000"));
        }

        public void ServerTime(Action<string> reply) => reply(null);
    }

    private readonly DataHost _game = new();

    public ThrowingUploadTests()
    {
        _game.Mgr.gameData = DataHost.ServerRecord(lastUpdateTime: 1000);
        _game.Mgr.DatCalc(false);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_upload_that_cannot_be_sent_does_not_hold_back_the_next_one()
    {
        var server = new BrokenOnceServer();
        World.Current.Services.Set<IDataServer>(server);
        _game.Mgr.Save(false);
        _game.Settle();
        _game.Mgr.Save(false);
        _game.Settle();
        Assert.Equal(2, server.Calls);
        Assert.Equal(5000, _game.Data.lastUpdateTime);
    }
}
