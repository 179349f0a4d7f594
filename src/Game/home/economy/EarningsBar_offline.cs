#nullable enable
using Game.Core.Services;

namespace Game.Home.Economy;

/// <summary>The production bar over one factory tower of the own base: what it holds, how full it is and whether
/// it is at its limit. It holds the amount a collection pays, refreshed once a second while shown.</summary>
public class EarningsBar_offline : Behaviour
{
    public OfflineResType type;
    public Image? bar;
    public Image? bar_limit;
    public Text? count;

    private int _resCount;
    private readonly Action _tick;

    public EarningsBar_offline() => _tick = Tick;

    /// <summary>What the factory held at the last tick; 0 before the first.</summary>
    public int resCount => _resCount;

    protected override void OnEnable()
    {
        Tick();
        TimeUpdate.secondUpdate.AddListener(_tick);
    }

    protected override void OnDisable() => TimeUpdate.secondUpdate.RemoveListener(_tick);

    public static FactoryResourcesType FactoryOf(OfflineResType p_type) => p_type switch
    {
        OfflineResType.Coin => FactoryResourcesType.Coin,
        OfflineResType.Diamond => FactoryResourcesType.DogTag,
        OfflineResType.SkinChip => FactoryResourcesType.SkinChip,
        _ => FactoryResourcesType.EnergyBall,
    };

    /// <summary>Collects the factory under the bar for what the bar shows; the bar falls to 0 at once.</summary>
    public bool Collect()
    {
        if (OfflineEarnings.Instance is not { } earnings || !earnings.CollectFactory(FactoryOf(type), _resCount)) return false;
        Tick();
        return true;
    }

    private void Tick()
    {
        if (OfflineEarnings.Instance is not { } earnings) return;
        var kind = FactoryOf(type);
        _resCount = earnings.FactoryResourcesProductionCount_Self(kind);
        var limit = earnings.FactoryResourcesLimit_Self(kind);
        var fill = limit > 0 ? (float)_resCount / limit : 0f;
        if (bar) bar!.fillAmount = fill;
        if (count) count!.text = _resCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bar_limit) bar_limit!.gameObject.SetActive(fill == 1f);
    }
}
