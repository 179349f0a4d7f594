#nullable enable
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home.Levels;

/// <summary>The hub's red dot on the level reward button: lit while a reached reward row waits to be claimed.</summary>
public class HomeRewardDot : Behaviour
{
    /// <summary>Sent when the reward track closes, so the dot is read again.</summary>
    public static FreeEventListener eventRedDot = new();

    public GameObject? dot;

    protected override void OnEnable()
    {
        eventRedDot.AddListener(Refresh, true);
        GameDataMgr.eventUserExp.AddListener(Refresh);
    }

    protected override void OnDisable()
    {
        eventRedDot.RemoveListener(Refresh);
        GameDataMgr.eventUserExp.RemoveListener(Refresh);
    }

    public void Refresh()
    {
        if (dot && GameDataMgr.Instance) dot.SetActive(HomeLvReward.HasClaimable(GameDataMgr.Instance.gameData));
    }

    [ResetStatics]
    private static void ResetEvent() => eventRedDot = new FreeEventListener();
}
