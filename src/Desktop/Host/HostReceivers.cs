using Engine;

namespace Desktop.Host;

/// <summary>
/// Finds the scene object that takes a host answer: the active object holding the game's component of that
/// name (the ad, sign-in or purchase manager), wherever the scene puts it, and sends the answer there. The
/// world keeps its components by type, so nothing searches the scene for it.
/// </summary>
internal static class HostReceivers
{
    public const string Ads = "AdsMgr";
    public const string Login = "LoginMgr";
    public const string Purchases = "IAPMgr";
    public const string Apple = "AppleSignIn";

    /// <summary>Calls <paramref name="method"/> on the receiver's object on the next frame; false (with a log line)
    /// when no active object holds the receiver. An answer that finds the object gone by then, or no component
    /// there with the method, is logged and dropped.</summary>
    public static bool Answer(string receiver, string method, string argument = "")
    {
        var target = World.Current.FindActiveByTypeName(receiver)?.gameObject;
        if (target is null)
        {
            Log.Warning($"host: no active {receiver} in the scene to take {method}");
            return false;
        }
        MainThread.Post(() => Deliver(target, receiver, method, argument));
        return true;
    }

    private static void Deliver(GameObject target, string receiver, string method, string argument)
    {
        if (!target || !target.activeInHierarchy)
            Log.Warning($"host: the {receiver} that was to take {method} is gone; the answer was dropped");
        else if (!target.TrySendMessage(method, argument))
            Log.Warning($"host: {receiver} has no method {method}; the answer was dropped");
    }
}
