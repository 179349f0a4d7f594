#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>
/// A group of promotion buttons on the main menu that shows at most one of them at a time, drawn afresh among
/// the offers the player can still use each time the group is shown. Every button leads to a store tab.
/// </summary>
public abstract class PromotionGroup : Behaviour
{
    // The offers shown are the menu's own dice: drawing them leaves the game's random numbers, which seeded runs
    // depend on, as they were.
    private static Random _draw = new();

    protected override void OnCreate()
    {
        SetUp();
        StartSequence(PassOnceSignedIn());
    }

    // Before sign-in there is no record to choose from; the pass after sign-in makes the first choice.
    protected override void OnEnable()
    {
        if (DataSeams.Services.AlreadyLogin) VisibilityPass();
    }

    /// <summary>Chooses the button shown from the player record.</summary>
    public abstract void VisibilityPass();

    /// <summary>Finds the buttons and wires them to their handlers.</summary>
    protected abstract void SetUp();

    /// <summary>Turns the main menu to the store with the tab selected, without sending it back to its chest
    /// tab.</summary>
    public static void JumpToStoreTab(StoreTab tab) => World.Service<IMenuScreens>()?.JumpToStoreTab(tab);

    /// <summary>Hides every button, then shows one candidate drawn at random (none when there is none).</summary>
    protected static void ShowOne(GameObject?[] all, List<GameObject?> candidates)
    {
        foreach (var bt in all) Show(bt, false);
        if (candidates.Count > 0) Show(candidates[_draw.Next(candidates.Count)], true);
    }

    protected static void Show(GameObject? bt, bool shown)
    {
        if (bt && bt.activeSelf != shown) bt.SetActive(shown);
    }

    /// <summary>The child of that name, for a button field the scene left empty.</summary>
    protected GameObject? Child(GameObject? set, string name) => set ? set : transform.Find(name)?.gameObject;

    protected static void Wire(GameObject? bt, Action handler)
    {
        if (!bt) return;
        if (bt.GetComponent<Button>() is { } button) button.onClick.AddListener(handler);
        else PointerEventForwarder.Get(bt).onPointerClick += _ => handler();
    }

    protected static GameDataMgr? Mgr => GameDataMgr.Instance;

    private IEnumerator PassOnceSignedIn()
    {
        while (!DataSeams.Services.AlreadyLogin) yield return Wait.Frame;
        VisibilityPass();
    }

    [ResetStatics]
    private static void ResetStatics() => _draw = new Random();
}
