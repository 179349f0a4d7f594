namespace Game.Battle.Skills;

/// <summary>Keeps an aura's damage collider off for its first seconds each time it is shown.</summary>
public class MagicRangleDelayEnable : Behaviour
{
    public const float Delay = 3f;

    public CapsuleCollider collider;

    protected override void OnCreate()
    {
        if (!collider) collider = GetComponent<CapsuleCollider>();
    }

    protected override void OnEnable()
    {
        if (collider) collider.enabled = false;
        CancelCall(nameof(EnableCollider));
        CallLater(nameof(EnableCollider), Delay);
    }

    public void EnableCollider()
    {
        if (collider) collider.enabled = true;
    }
}
