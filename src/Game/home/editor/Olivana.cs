#nullable enable
using System.Collections;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home.Editor;

/// <summary>The cleaner: works on a container while its clearing runs, wandering inside its markers, and when
/// the time is up takes it away in a burst of smoke, frees its cells, saves the base and makes the next
/// container the target.</summary>
public class Olivana : Behaviour
{
    public const string Smoke = "SmokeExplosionWhite_big";
    public const string WorkState = "work1";

    public static bool cleaning;

    private EditorBgItem? _cell;
    private Container? _container;

    protected override void OnCreate()
    {
        cleaning = true;
        TimeUpdate.secondUpdate.AddListener(SecondUpdate);
    }

    protected override void OnDestroy()
    {
        TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);
        cleaning = false;
    }

    public void Init(EditorBgItem cell) => StartSequence(Wander(cell));

    private IEnumerator Wander(EditorBgItem cell)
    {
        _cell = cell;
        _container = cell.currentObj ? cell.currentObj!.GetComponent<Container>() : null;
        while (this)
        {
            if (_container) transform.position = _container!.RandomPos();
            yield return Wait.ForSeconds(1f);
        }
    }

    /// <summary>Once the clearing's time is past, finishes it.</summary>
    public void SecondUpdate()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var times = mgr.gameData.unlockContainerTime;
        if (times.Count > 0 && times[0] < Clock.Now) times.Clear();
        if (times.Count > 0) return;
        Finish(mgr);
    }

    private void Finish(GameDataMgr mgr)
    {
        if (_cell && _cell!.currentObj is { } top)
        {
            for (var i = 0; i < 3; i++)
                if (EffectManager.Instance) EffectManager.Instance.Play(Smoke, top.transform.position + new Vector3(Rng.Range(-2, 2), 0.9f, 0f));
            if (_cell.LastItem is { } last && !HomeLayout.IsRequired(last.id)) _cell.ClearBaseObj();
            _cell.HideCell();
        }
        Destroy(gameObject);
        mgr.gameData.homeLockIndex++;
        if (UIHomeLook.Instance is { } look)
        {
            look.clearTarget_container = null;
            look.FindTargetContainer();
        }
        GameMgr.Instance?.SaveHomeDat(false);
    }

    [ResetStatics]
    private static void ResetCleaning() => cleaning = false;
}
