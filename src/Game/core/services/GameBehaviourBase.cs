using Newtonsoft.Json;

namespace Game.Core.Services;

/// <summary>
/// The base of the components that talk to the platform host or need a shuffled list: the application
/// object, sign-in, purchases, ads, analytics, the start screen, the main menu, enemies and the hero.
/// </summary>
public class GameBehaviourBase : Behaviour
{
    /// <summary>Calls a host method by name. Texts pass as they are, a list of texts as one JSON array text,
    /// anything else as its text. A method the host does not have is logged and not run.</summary>
    public static void CallHost(string method, params object[] args)
    {
        var texts = new string[args?.Length ?? 0];
        for (var i = 0; i < texts.Length; i++) texts[i] = HostArgument(args[i]);
        HostBridge.Call(method, texts);
    }

    /// <summary>Whether the mouse or any finger on the screen is over a user-interface element.</summary>
    public static bool IsPointerOverUI()
    {
        var ui = UiSystem.Current;
        if (ui.IsPointerOverUI()) return true;
        for (var i = 0; i < Input.touchCount; i++)
            if (ui.IsPointerOverUI(Input.GetTouch(i).fingerId)) return true;
        return false;
    }

    /// <summary>A new list with the items of <paramref name="list"/> in random order, every order equally
    /// likely; the input list is left as it is.</summary>
    public static List<T> RandomSort<T>(IList<T> list)
    {
        var result = new List<T>(list.Count);
        foreach (var item in list) result.Insert(Rng.Range(0, result.Count + 1), item);
        return result;
    }

    private static string HostArgument(object arg) => arg switch
    {
        null => "",
        string text => text,
        IEnumerable<string> texts => JsonConvert.SerializeObject(texts),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => arg.ToString(),
    };
}
