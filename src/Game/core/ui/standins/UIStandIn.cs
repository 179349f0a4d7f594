/// <summary>
/// A fixed panel whose own screen is not built yet. It registers on its first frame as the screen will (its
/// class-wide instance set, and hidden again when the registry showed it only to register it), so that
/// openers, the reset to the start screen and the tests find it.
/// </summary>
public abstract class UIStandIn : Behaviour
{
    private static Dictionary<Type, UIStandIn> _instances = [];

    protected override void OnStart()
    {
        _instances[GetType()] = this;
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected static T InstanceOf<T>() where T : UIStandIn =>
        _instances.TryGetValue(typeof(T), out var screen) && screen ? (T)screen : null;

    [ResetStatics]
    private static void ResetInstances() => _instances = [];
}
