#nullable enable
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;
using Newtonsoft.Json;

namespace Game.Home.Hub;

/// <summary>
/// A raid started straight from a followed player or from a raid on the own base, without the preparation
/// screen: the target's protection is asked first (a protected target shows how long it is safe), then its
/// base; when the base comes the tickets are taken, the record saved and the raid starts on that layout.
/// </summary>
public sealed class DirectAttack
{
    public const int ProtectedWord = 637;
    public const int ProtectionLeftOperation = 4;
    public const long ProtectedFromMs = 1000;

    private readonly long _playerId;
    private readonly string _nickname;
    private readonly bool _ticketsFirst;

    /// <param name="ticketsFirst">The follow list tests the tickets before asking anything; the raid log after
    /// the protection answer.</param>
    public DirectAttack(long playerId, string? nickname, bool ticketsFirst) =>
        (_playerId, _nickname, _ticketsFirst) = (playerId, nickname ?? "", ticketsFirst);

    public void Start()
    {
        if (_ticketsFirst && LacksTickets()) return;
        Send(ServerMgr.GetRequestAddress(HttpFunction.HomeState, _playerId, ServerLinks.Screens.Platform, ProtectionLeftOperation), OnProtection);
    }

    private static bool LacksTickets() => !GameDataMgr.Instance || GameDataMgr.Instance.LackOfTicket(Global.ticket_homePrice, true);

    private void OnProtection(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" } || !reply.TryDataLong(out var ms)) return;
        if (ms >= ProtectedFromMs)
        {
            var seconds = ms / 1000;
            DataSeams.Screens.Toast(WordTranslation.Format(WordTranslation.GetWord(ProtectedWord), seconds / 3600, seconds / 60 % 60, seconds % 60));
            return;
        }
        if (!_ticketsFirst && LacksTickets()) return;
        Send(ServerMgr.GetRequestAddress(HttpFunction.GetUnitHomeDat, _playerId), OnBase);
        DataSeams.Services.GetHomeEarningDate(_playerId);
    }

    private void OnBase(string text)
    {
        var reply = ServerReply.Parse(text);
        var data = GameDataMgr.Instance;
        var run = GameMgr.Instance;
        if (reply is not { code: "0" } || !data || !run || ReadBase(reply.data) is not { } other) return;
        run.isHomeTest = false;
        run.currentHome_other = new HomeInfo { playerId = _playerId, nickname = _nickname, homeLv = other.homeLv, homeDats = other.homeDats ?? [] };
        run.currentHomeRoomCount = HomeBoats.RoomCount(other.homeLv);
        run.currentHomeDats = other.homeDats ?? [];
        run.currentHomeLv = other.homeLv;
        data.CheckTicket(data.gameData.ticket - Global.ticket_homePrice);
        data.Save(false);
        run.StartGame(GameMgr.HomeChapter, ChapterType.Home);
    }

    private static OtherHomeInfo? ReadBase(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<OtherHomeInfo>(json);
        }
        catch (JsonException e)
        {
            Log.Warning("the attacked base does not read: " + e.Message);
            return null;
        }
    }

    private static void Send(string address, EventHandlerServerFinish onReply)
    {
        if (ServerMgr.instance) ServerMgr.instance.HTTP_ConnectionServer(address, onReply, true, false);
    }
}
