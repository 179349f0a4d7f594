namespace Game.Core.Services;

/// <summary>Hides (does not destroy) its object <see cref="hideTime"/> seconds of game time after each show,
/// so pooled effects can be shown again; once its owner has let it go (<see cref="giveBack"/>), a copy of the
/// template pool goes back to the pool instead.</summary>
public class EnableAutoDestroy : Behaviour
{
    public float hideTime = 2f;
    public bool giveBack;

    protected override void OnEnable() => CallLater(nameof(Hide), hideTime);

    public void Hide()
    {
        if (giveBack && TemplatePool.InUse(gameObject)) TemplatePool.Give(gameObject);
        else gameObject.SetActive(false);
    }
}
