using Engine;

namespace Desktop.Host;

/// <summary>
/// Finds the scene object that takes a host answer: the active object holding the game's component of that
/// name (the ad, sign-in or purchase manager), wherever the scene puts it, and sends the answer there.
/// </summary>
internal static class HostReceivers
{
    public const string Ads = "AdsMgr";
    public const string Login = "LoginMgr";
    public const string Purchases = "IAPMgr";

    /// <summary>Calls <paramref name="method"/> on the receiver on the next frame; false (with a log line)
    /// when no active object holds the receiver.</summary>
    public static bool Answer(string receiver, string method, string argument = "")
    {
        var name = ObjectHolding(receiver);
        if (name is null)
        {
            Log.Warning($"host: no active {receiver} in the scene to take {method}");
            return false;
        }
        HostBridge.Answer(name, method, argument);
        return true;
    }

    private static string? ObjectHolding(string componentName)
    {
        foreach (var root in World.Current.Roots())
        {
            if (!root.activeInHierarchy) continue;
            foreach (var c in root.GetComponentsInChildren<Behaviour>())
                if (c.GetType().Name == componentName && GameObject.Find(c.gameObject.name) == c.gameObject) return c.gameObject.name;
        }
        return null;
    }
}
