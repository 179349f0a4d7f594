namespace Game.Battle.Bars;

/// <summary>
/// Makes the floating health bars of enemies and soldiers from its bar template, as its own children, taken
/// from the template pool (a bar whose unit is gone goes back to it). Each time it is switched on (the battle
/// HUD opening) it throws away every bar it made before.
/// </summary>
public class HpBarMgr : Behaviour
{
    private static HpBarMgr _instance;

    public Template hpBarPrefab = new(HPBar.TemplatePath);

    public static HpBarMgr Instance => _instance;

    public static HpBarMgr instance => _instance;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable()
    {
        foreach (var child in transform.Children()) Destroy(child.gameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A new bar over a unit at a height, with both fills at a ratio.</summary>
    public HPBar CreateHpBar(Transform target, int height, float ratio)
    {
        var bar = hpBarPrefab == null ? null : TemplatePool.Take(hpBarPrefab.Path, transform)?.GetComponent<HPBar>();
        if (bar == null)
        {
            Log.Error($"the health bar template '{hpBarPrefab}' makes no bar");
            return null;
        }
        bar.Show(target, height, ratio);
        return bar;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
