namespace Game.Core.Services;

/// <summary>Hides its object <see cref="hideTime"/> seconds of game time after each show.</summary>
public class EnableAutoHide : Behaviour
{
    public float hideTime;

    protected override void OnEnable() => CallLater(nameof(Hide), hideTime);

    public void Hide() => gameObject.SetActive(false);
}
