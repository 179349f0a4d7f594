namespace Game.Core.Services;

/// <summary>Hands the trigger contacts of its object's collider to handlers set by code (mines, doors).</summary>
public class TriggerEventListener : Behaviour
{
    public delegate void ColliderDelegate(Collider other);

    public ColliderDelegate mTriggerEnter;
    public ColliderDelegate mTriggerStay;
    public ColliderDelegate mTriggerExit;

    /// <summary>The object's listener, added first when it has none.</summary>
    public static TriggerEventListener Get(GameObject go) =>
        go.GetComponent<TriggerEventListener>() ?? go.AddComponent<TriggerEventListener>();

    protected override void OnTriggerEnter(Collider other) => mTriggerEnter?.Invoke(other);

    protected override void OnTriggerStay(Collider other) => mTriggerStay?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => mTriggerExit?.Invoke(other);
}
