using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Lobby;
using Game.Lobby.Lab;

namespace Desktop;

/// <summary>
/// The developer switch's way to the Lab: the player is given the Lab open, a climb to floor 12, five heroes, tickets
/// and a last started army of three, the menu turns to the events page, and the card shows; the ready panel opens by
/// the card's ready button, the rank panel by its weekly reward icon. A rank panel left without rows (a server that
/// has kept no week yet) is filled with a sample week, so that the look shows its rows, medals and footer.
/// </summary>
internal sealed class LabShowcase : Behaviour
{
    public const int ShownFloor = 12;
    public static readonly List<int> ShownArmy = [3, 0, 5, -1, -1];

    private DevScreen _screen;

    public static bool Opens(DevScreen screen) => screen is DevScreen.Lab or DevScreen.LabReady or DevScreen.LabRank;

    public static void Open(DevScreen screen)
    {
        var go = new GameObject("LabShowcase");
        var showcase = go.AddComponent<LabShowcase>();
        showcase._screen = screen;
        showcase.StartSequence(showcase.Run());
    }

    private IEnumerator Run()
    {
        GiveShowcase();
        if (UIMain.Instance) UIMain.Instance.BtActivityCallback();
        yield return Wait.ForRealSeconds(0.8f);
        var card = UIMain.Instance ? UIMain.Instance.GetComponentInChildren<LabActivityView>(true) : null;
        if (card is null || !card)
        {
            Console.Error.WriteLine("--show: the Lab card is not on the events page");
            yield break;
        }
        switch (_screen)
        {
            case DevScreen.Lab:
                if (card.GetComponentInParent<ScrollRect>() is { } scroll) scroll.verticalNormalizedPosition = 0.35f;
                break;
            case DevScreen.LabReady:
                card.OnReadyClick();
                break;
            case DevScreen.LabRank:
                card.OnRankClick();
                yield return Wait.ForRealSeconds(1.5f);
                if (LabRankPanel.Instance && LabRankPanel.Instance.rank_list.Count == 0) LabRankPanel.Instance.ServerRankCallback(SampleWeek());
                break;
        }
        Destroy(gameObject);
    }

    private static void GiveShowcase()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        d.unlockChapter = Math.Max(d.unlockChapter, 5);
        foreach (var hero in new[] { 0, 1, 3, 4, 5 }) d.roleState |= 1 << hero;
        d.lab_floor = Math.Max(d.lab_floor, ShownFloor);
        d.lab_reward_floor = Math.Max(d.lab_reward_floor, 1);
        if (d.ticket < 20) mgr.CheckTicket(20);
        if (GlobalManager.today == 0) GlobalManager.today = int.Parse(Clock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.localDat.lab_army = [.. ShownArmy];
    }

    // Last week as a busy server would have kept it, the player third.
    private static string SampleWeek()
    {
        var d = GameDataMgr.Current.gameData;
        string[] names = ["Nova", "Kestrel", d.nickName, "Quill", "Ember", "Rook", "Sable", "Juniper", "Moth", "Tally", "Wren", "Basil"];
        var rows = new List<LabRankData>();
        for (var i = 0; i < names.Length; i++)
            rows.Add(new LabRankData { playerId = i == 2 ? d.playerId : 900000 + i, username = names[i], lab_floor = 40 - 3 * i, rank = i + 1 });
        rows.Add(rows[2]);
        var data = JsonSerializer.Serialize(rows, Fields);
        return JsonSerializer.Serialize(new Dictionary<string, string> { ["code"] = "1", ["data"] = data });
    }

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };
}
