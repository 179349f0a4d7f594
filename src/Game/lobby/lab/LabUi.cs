using Game.Core.UI.Widgets;

namespace Game.Lobby.Lab;

/// <summary>The small steps the Lab's screens share: a button made usable or greyed and deaf to taps, a part shown
/// or hidden, a text set, a handler wired.</summary>
public static class LabUi
{
    /// <summary>A usable button takes taps and is not greyed; an unusable one is greyed and takes none.</summary>
    public static void Usable(Button button, GraySprite gray, bool usable)
    {
        if (button) button.interactable = usable;
        if (gray && gray.enabled == usable) gray.enabled = !usable;
    }

    public static bool IsUsable(Button button) => button && button.interactable;

    public static void Show(GameObject go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }

    public static void Show(Component c, bool shown)
    {
        if (c) Show(c.gameObject, shown);
    }

    public static void SetText(Text text, string value)
    {
        if (text) text.text = value;
    }

    public static void Wire(Button button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }
}
