using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>The diamond shortage inside a run, in place of the toast while the HUD is up; the revive's countdown
/// waits while it is shown.</summary>
public class UILackOfDiamondInGame : Behaviour
{
    private static UILackOfDiamondInGame _instance;

    public GameObject btClose;

    public static UILackOfDiamondInGame Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
