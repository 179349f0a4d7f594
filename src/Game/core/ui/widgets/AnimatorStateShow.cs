namespace Game.Core.UI.Widgets;

/// <summary>
/// Draws an animator's integer state as objects shown or hidden: each target shows exactly while the
/// parameter holds its value (a highlighted page button, a closed lock). Reads once per frame, changes
/// objects only when the state changes.
/// </summary>
public class AnimatorStateShow : Behaviour
{
    public Animator animator;
    public string parameter = "state";
    public int value;
    public List<GameObject> shownAtValue = [];
    public List<GameObject> hiddenAtValue = [];

    private int _shownState = int.MinValue;

    protected override void OnEnable() => _shownState = int.MinValue;

    protected override void OnLateUpdate()
    {
        if (!animator) return;
        var state = animator.GetInteger(parameter);
        if (state == _shownState) return;
        _shownState = state;
        var at = state == value;
        foreach (var go in shownAtValue)
            if (go && go.activeSelf != at) go.SetActive(at);
        foreach (var go in hiddenAtValue)
            if (go && go.activeSelf == at) go.SetActive(!at);
    }
}
