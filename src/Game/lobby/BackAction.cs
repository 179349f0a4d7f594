using System.Reflection;
using Game.BattleUI;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby;

/// <summary>
/// The back button. It acts on the panel on top (the last shown of the canvas's last layer that shows one): the
/// HUD pauses the run and the pause panel goes on with it; any other panel closes the way its own close or back
/// button closes it (its <c>BtCloseCallback</c> or <c>BtBackCallback</c>, or a "coming soon" stand-in's tap).
/// A panel with no such way out (the main menu, the start screen, the skill pick, a tutorial's hand, the
/// settlement) stays, and so does everything while a screen change is under way or a text is being typed.
/// </summary>
public sealed class BackAction : IBackAction
{
    private static readonly string[] Closers = ["BtCloseCallback", "BtBackCallback", "BtBackCalback"];

    // Shown over everything without holding the player: the toast, the effect layers, the floating texts and the
    // floor strip.
    private static readonly string[] Passive = ["panel_uiprompt", "panel_uigeteffect", "panel_uitexteffect", "panel_uichapterprogress", "hudtext"];

    public bool Back()
    {
        var registry = UIMgr.Instance;
        if (!registry || Busy(registry)) return false;
        var top = TopPanel(registry.transform);
        return top && GoBack(top);
    }

    private static bool Busy(UIMgr registry) =>
        registry.blackBanShow || Shown(registry.touchMask) || Shown(registry.payLoading) ||
        UiSystem.Current.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    // The canvas's layers hold the panels; a later layer, and a later panel in a layer, draws over an earlier one.
    // The template screens' registry is a layer of its own, whose screens are its children.
    private static GameObject TopPanel(Transform canvas)
    {
        var layers = canvas.Children();
        for (var l = layers.Length - 1; l >= 0; l--)
        {
            var panels = layers[l].Children();
            for (var p = panels.Length - 1; p >= 0; p--)
            {
                var panel = panels[p].gameObject;
                if (panel.activeSelf && layers[l].gameObject.activeSelf && !Passive.Contains(panel.name.ToLowerInvariant())) return panel;
            }
        }
        return null;
    }

    private static bool GoBack(GameObject panel)
    {
        if (panel.GetComponent<UIGame>() is { } hud)
        {
            hud.BtPauseCallback();
            var pause = UIMgr.Instance.ui.panel_uipause;
            return pause && pause.activeInHierarchy;
        }
        if (panel.GetComponent<UIPause>() is { } paused)
        {
            paused.BtContinueCallback();
            return true;
        }
        foreach (var component in panel.GetComponents<Behaviour>())
        {
            switch (component)
            {
                case UIStandIn { closeOnTap: true } standIn:
                    standIn.Close();
                    return true;
                case UI3.UIModuleStandIn module:
                    module.Close();
                    return true;
            }
            foreach (var name in Closers)
            {
                if (component.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not { } closer) continue;
                closer.Invoke(component, null);
                return true;
            }
        }
        return false;
    }

    private static bool Shown(GameObject go) => go && go.activeInHierarchy;
}
