#nullable enable
using System.Collections;
using Game.Core.Data;

namespace Game.Home.Hub;

/// <summary>The clouds drawn over the sea when its background changes with the home level: at the covered point
/// the sea reads the level again, and once more when the clouds are gone. The level itself is not raised here.</summary>
public class UILoadingCloud : Behaviour
{
    public const float CoverTime = 0.6f;
    public const float ClearTime = 0.6f;

    private static UILoadingCloud? _instance;

    public Animator? ani;

    public static UILoadingCloud? Instance => _instance;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable()
    {
        if (ani) ani.SetInteger("code", 1);
        StartSequence(Play());
    }

    protected override void OnDisable() => GameDataMgr.eventUserExp.SendEvent();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The clouds cover the sea.</summary>
    public void Ani_ShowCallback()
    {
        if (ani) ani.SetInteger("code", 0);
        GameDataMgr.eventUserExp.SendEvent();
    }

    /// <summary>The clouds have cleared.</summary>
    public void Ani_HideCallback() => gameObject.SetActive(false);

    // The clouds' animation calls back at these two points.
    private IEnumerator Play()
    {
        yield return Wait.ForSeconds(CoverTime);
        Ani_ShowCallback();
        yield return Wait.ForSeconds(ClearTime);
        Ani_HideCallback();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
