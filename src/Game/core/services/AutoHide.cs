namespace Game.Core.Services;

/// <summary>Hides its object <see cref="hideTime"/> real seconds after each show.</summary>
public class AutoHide : Behaviour
{
    public float hideTime = 10f;

    protected override void OnEnable() => StartSequence(HideLater());

    private System.Collections.IEnumerator HideLater()
    {
        yield return Wait.ForRealSeconds(hideTime);
        gameObject.SetActive(false);
    }
}
