#nullable enable
using Game.Core.Config.Rows;

namespace Game.Online;

/// <summary>The receiver of numbered events and of level, payment and login reports. None of them is sent
/// anywhere; the callers keep their numbers so that a back end can be added here alone.</summary>
public class EventAnalyticsMgr : Behaviour
{
    private static EventAnalyticsMgr? _instance;

    public static EventAnalyticsMgr? Instance => _instance;

    protected override void OnCreate()
    {
        if (_instance && _instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
        KeepAcrossLoads(gameObject);
    }

    public static void NumberedEvent(int index, bool onlyOne) { }

    public static void StartLevel(int hell, int level, int floor) { }

    public static void FinishLevel(int hell, int level, int floor) { }

    public static void FailLevel(int hell, int level, int floor) { }

    public static void PayReady(InAppPurchasing purchasingConfig) { }

    public static void SetUserLv() { }

    public static void Login() { }

    public static void Logout() { }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
