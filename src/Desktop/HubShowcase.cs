/*
 * Opens one of four hub screens for the developer switch. Open needs the lobby to be up, enters
 * the hub through the lobby's home button callback and starts Show as a sequence on the hub. Show
 * waits briefly for bases, supplies samples if none came, picks an unguarded base and makes the
 * calls the chosen screen needs. Sample follows and logs go into the shared game data and server
 * objects, only when the lists there are empty, and nothing here removes them afterwards.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Home.Hub;
using Game.Lobby;
using Game.Online;
using Newtonsoft.Json;

namespace Desktop;

/// <summary>
/// The developer switch's home hub screens, each opened as play opens it. Where the server has sent no opponents,
/// no raid log or no followed players yet, the hub shows a few made up as the server would send them, so that each
/// screen shows what it holds.
/// </summary>
internal static class HubShowcase
{
    public static string Names => "home, homefollow, homespy, homelog";

    /// <summary>
    /// Longest wait for the base list, summed from Engine.Time.FrameDelta.
    /// </summary>
    private const float ListWait = 1f;

    /// <summary>
    /// A range test, so it holds only while the four screens stand together in DevScreen, with Home
    /// first and HomeLog last.
    /// </summary>
    public static bool Opens(DevScreen screen) => screen is >= DevScreen.Home and <= DevScreen.HomeLog;

    public static void Open(DevScreen screen)
    {
        if (!UIWorld.Instance)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        UIWorld.Instance.BtHomeCallback();
        var hub = UIHome.Instance;
        if (hub) hub.StartSequence(Show(hub, screen));
    }

    // The server's list is waited for a moment; without one the made-up bases stand in.
    private static IEnumerator Show(UIHome hub, DevScreen screen)
    {
        // Ends as soon as one boat has its Info, so a list that is already there costs no frame.
        for (var waited = 0f; waited < ListWait && hub.objBoat_others.All(b => b.Info == null); waited += Engine.Time.FrameDelta)
            yield return Wait.Frame;
        // Must come before MiddleBoat, which considers only boats that have Info.
        if (hub.objBoat_others.All(b => b.Info == null)) hub.ServerGetHomeDatCallback(SampleList());
        // Null when no boat holds an unguarded base: Home then stays on the plain hub and HomeSpy
        // opens nothing further.
        var picked = MiddleBoat(hub);
        var target = picked?.Info;
        switch (screen)
        {
            case DevScreen.Home:
                if (picked && target != null) hub.SeletOtherBoat(picked, target);
                break;
            case DevScreen.HomeFollow:
                FollowSamples();
                hub.BtAttentionListCallback();
                break;
            case DevScreen.HomeSpy:
                if (!picked || target == null) break;
                hub.SeletOtherBoat(picked, target);
                UISpy.Open(target, UISpy.VideoSpy);
                break;
            case DevScreen.HomeLog:
                LogSamples();
                hub.BtInfoCallback();
                break;
        }
    }

    // An open base near the middle of the sea, so that its box and attack button show whole.
    private static EHomeOtherItem? MiddleBoat(UIHome hub) =>
        hub.objBoat_others.Where(b => b.Info is { homeGuardTime: <= 0 }).OrderBy(b => Vector3.Distance(b.transform.localPosition, new Vector3(0, -300, 0))).FirstOrDefault();

    /// <summary>
    /// Six bases, each derived from its index: i = 1 gives id 80002, level 6, guard time 5,400,000
    /// and 5 guards. The second and fifth are the guarded ones (i % 3 == 1), which MiddleBoat
    /// passes over.
    /// </summary>
    private static string SampleList()
    {
        var bases = new List<HomeInfo>();
        string[] names = ["Harbour Hawk", "Iron Gull", "Sea Wolf", "Red Reef", "Storm Petrel", "Kraken"];
        for (var i = 0; i < names.Length; i++)
            bases.Add(new HomeInfo { playerId = 80001 + i, nickname = names[i], homeLv = 2 + 4 * i, homeGuardTime = i % 3 == 1 ? 5_400_000 : 0, homeDats = [GuardRoom(3 + 2 * i)] });
        return JsonConvert.SerializeObject(new { code = "0", data = ZIP.CompressStringToString(JsonConvert.SerializeObject(bases)) });
    }

    private static HomeDat GuardRoom(int guards)
    {
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        // A new array holds only nulls, so each cell needs its object before guards are added to
        // its items.
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        // Guards go on every seventh cell. The last sample base has 3 + 2 * 5 = 13 of them, ending
        // at index 84, so CellCount must be greater than that.
        for (var i = 0; i < guards; i++) room.dat[i * 7].items.Add(new HomeLayoutDat(1001, 1));
        return room;
    }

    /// <summary>
    /// Ids, names and levels agree with SampleList and should change with it: Kraken is index 5
    /// there, hence 80001 + 5 and level 2 + 4 * 5 = 22.
    /// </summary>
    private static void FollowSamples()
    {
        var data = GameDataMgr.Instance;
        if (!data || data.gameData.attentionDataInfos.Count > 0) return;
        data.gameData.attentionDataInfos.AddRange([
            new AttentionDataInfo { playerId = 80006, nickName = "Kraken", homeLv = 22 },
            new AttentionDataInfo { playerId = 80003, nickName = "Sea Wolf", homeLv = 10 },
            new AttentionDataInfo { playerId = 80001, nickName = "Harbour Hawk", homeLv = 2 }]);
    }

    /// <summary>
    /// The four entries pair each result, 0 and 1, with each side: the player's own id leads s2 and
    /// s4, another player's leads s1 and s3. They run from newest to oldest.
    /// </summary>
    private static void LogSamples()
    {
        var server = ServerMgr.instance;
        var data = GameDataMgr.Instance;
        if (!server || !data || server.homeChallenglogs.Count > 0) return;
        var own = data.gameData.playerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var now = Game.Core.Services.Timer.GetTimeStamp(false);
        server.homeChallenglogs.AddRange([
            new ChallengeLog { id = "s1", playerId = "80003", nickName = "Sea Wolf", result = 0, coin = 1200, energy = 4, otherNickName = data.gameData.nickName, reward = true, updateTime = now - 600_000 },
            new ChallengeLog { id = "s2", playerId = own, nickName = data.gameData.nickName, result = 0, coin = 900, diamond = 3, skinChip = 1, otherNickName = "Iron Gull", updateTime = now - 3_600_000 },
            new ChallengeLog { id = "s3", playerId = "80004", nickName = "Red Reef", result = 1, otherNickName = data.gameData.nickName, updateTime = now - 7_200_000 },
            new ChallengeLog { id = "s4", playerId = own, nickName = data.gameData.nickName, result = 1, otherNickName = "Kraken", updateTime = now - 86_400_000 }]);
    }
}
