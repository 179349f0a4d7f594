/*
 * Hides itself on either answer, but only a yes goes on to end the running game through PassGame;
 * OnCreate binds both buttons and publishes the panel as Instance.
 */
using Game.Battle.Run;

namespace Game.BattleUI;

/// <summary>Asks whether to skip the teaching chapter: a yes counts it as passed, and its settlement follows.</summary>
public class UISkipTeachLevel : Behaviour
{
    private static UISkipTeachLevel _instance;

    public GameObject btAffirm;
    public GameObject btClose;

    public static UISkipTeachLevel Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        OfferPanel.Bind(btAffirm, BtAffirmCallback);
        OfferPanel.Bind(btClose, BtCloseCallback);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an old panel leaves a
        // newer one registered.
        if (_instance == this) _instance = null;
    }

    public void BtAffirmCallback()
    {
        gameObject.SetActive(false);
        if (GameMgr.Instance) GameMgr.Instance.PassGame();
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
