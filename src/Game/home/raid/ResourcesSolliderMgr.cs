#nullable enable
using Game.Allies;
using Game.Battle.Run;

namespace Game.Home.Raid;

/// <summary>
/// The raid roster: how many soldiers of each kind are still to deploy in this run, by soldier row id. The raid's
/// start fills it, each deployment lowers it, and the HUD's hiding on the way back to the lobby empties it:
/// soldiers not deployed are lost (the stock gave them up when the raid started).
/// </summary>
public sealed class ResourcesSolliderMgr
{
    public const int Kinds = 10;

    private static ResourcesSolliderMgr? _instance;

    public int[] resSoldierCount_fight = new int[Kinds];

    /// <summary>Soldiers the manager places itself; it places none, so the list stays empty.</summary>
    public List<Solider> soliderCache = [];

    public static ResourcesSolliderMgr Instance => _instance ??= new ResourcesSolliderMgr();

    /// <summary>The hero's run starts: no soldier comes out by itself.</summary>
    public void Create() { }

    /// <summary>The hero entered a room: the manager's own soldiers follow him there.</summary>
    public void RefreshSolider()
    {
        var room = EMiniMapMgr.Instance ? EMiniMapMgr.Instance.miniMapItem : null;
        foreach (var s in soliderCache)
            if (s) s.miniMap = room;
    }

    /// <summary>Every roster entry back to 0.</summary>
    public void Clear() => Array.Clear(resSoldierCount_fight);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
