namespace Game.Core.Services;

/// <summary>Hides (does not destroy) its object <see cref="hideTime"/> seconds of game time after each show,
/// so pooled effects can be shown again.</summary>
public class EnableAutoDestroy : Behaviour
{
    public float hideTime = 2f;

    protected override void OnEnable() => CallLater(nameof(Hide), hideTime);

    public void Hide() => gameObject.SetActive(false);
}
