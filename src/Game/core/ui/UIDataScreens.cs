/*
 * Forwards interface requests from data code to whatever screens exist at the moment of the call.
 * UIMgr.OnCreate registers one instance as the IDataScreens service; it keeps no state and looks
 * up its target on each call, so it works before a screen has registered and after it is replaced.
 * In this namespace UIMgr is the fixed-panel registry, while UI3.UIMgr is the one for template
 * screens.
 */
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Core.UI;

/// <summary>The player-data manager's way to the screens once the canvas exists: toasts, fixed panels by
/// field name and screen modules by name. A screen that does not exist yet is logged, never an error.</summary>
public class UIDataScreens : IDataScreens
{
    public void Toast(int wordId)
    {
        if (UIPrompt.Instance) UIPrompt.Instance.Show(wordId);
        else Log.Info($"toast: word {wordId}");
    }

    public void Toast(string text)
    {
        if (UIPrompt.Instance) UIPrompt.Instance.Show(text);
        else Log.Info("toast: " + text);
    }

    public void ToastPrompt(string promptType)
    {
        // TryParse also accepts numeric text, even a number outside the enum, so IsDefined is
        // needed to turn that away. Names must match in case.
        if (!Enum.TryParse<PromptType>(promptType, false, out var type) || !Enum.IsDefined(type)) Log.Error("no toast named " + promptType);
        else if (UIPrompt.Instance) UIPrompt.Instance.Show(type);
        else Log.Info("toast: " + promptType);
    }

    public bool IsPanelShown(string panel)
    {
        // An unknown name or an unfilled field reads as not shown; so does a panel switched on
        // under an inactive parent, because activeInHierarchy counts the ancestors.
        var go = UIMgr.Instance ? UIMgr.Instance.ui.Panel(panel) : null;
        return go && go.activeInHierarchy;
    }

    public void ShowPanel(string panel)
    {
        var go = UIMgr.Instance ? UIMgr.Instance.ui.Panel(panel) : null;
        if (go) go.SetActive(true);
        else Log.Error("no panel named " + panel);
    }

    public void OpenModule(string module)
    {
        if (!Enum.TryParse<UIModule>(module, false, out var m) || !Enum.IsDefined(m)) Log.Error("no screen module named " + module);
        else if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UICreate(m);
    }

    public void ShowNewEquipMark()
    {
        World.Service<IMenuScreens>()?.ShowNewEquipMark();
    }

    public void PlayEquipUseParticle() => World.Service<IMetaScreens>()?.PlayEquipUseParticle();

    public void ShowNewHeroPrompt(RoleConfig hero)
    {
        if (World.Service<IMetaScreens>() is { } screens) screens.ShowNewHeroPrompt(hero);
        else Log.Info($"new hero prompt: {hero.id} (no hero screens)");
    }

    public void RefreshWorldPage()
    {
        World.Service<IMenuScreens>()?.RefreshWorldWhenShown();
    }

    public void ReturnToStart()
    {
        if (UIMgr.Instance) UIMgr.Instance.ResetLogin();
        else Log.Info("back to the start screen (no panels yet)");
    }
}
