namespace Game.Core.UI;

/// <summary>
/// A fixed panel whose own screen is not built yet. It registers on its first frame as the screen will (its
/// class-wide instance set, and hidden again when the registry showed it only to register it), so that
/// openers, the reset to the start screen and the tests find it. A panel the lobby opens says it is coming
/// and goes away at a tap.
/// </summary>
public abstract class UIStandIn : Behaviour
{
    private static Dictionary<Type, UIStandIn> _instances = [];

    /// <summary>A tap anywhere on the panel closes it.</summary>
    public bool closeOnTap;

    protected override void OnStart()
    {
        _instances[GetType()] = this;
        if (closeOnTap) PointerEventForwarder.Get(gameObject).onPointerClick += _ => Close();
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    /// <summary>Leaves the panel.</summary>
    public virtual void Close() => gameObject.SetActive(false);

    protected static T InstanceOf<T>() where T : UIStandIn =>
        _instances.TryGetValue(typeof(T), out var screen) && screen ? (T)screen : null;

    [ResetStatics]
    private static void ResetInstances() => _instances = [];
}
