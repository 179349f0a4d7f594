#nullable enable
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Meta.Shop;

/// <summary>The main menu's store button dot, kept by the chest rule every second wherever the menu stands, so it
/// lights for a key or a free chest due before the store page has been visited.</summary>
public class StoreButtonDot : Behaviour
{
    public GameObject? dot;

    protected override void OnCreate() => TimeUpdate.secondUpdate.AddListener(SecondUpdate);

    protected override void OnDestroy() => TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);

    public void SecondUpdate()
    {
        var mgr = GameDataMgr.Current;
        if (dot && mgr) dot.SetActive(UIStore.ChestDotLit(mgr.gameData, Clock.Now));
    }
}
