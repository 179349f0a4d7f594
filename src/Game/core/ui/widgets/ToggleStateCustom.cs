namespace Game.Core.UI.Widgets;

/// <summary>Two looks of a toggle: the front state shows while it is on, the back state while it is off.
/// The look changes only when the toggle does.</summary>
public class ToggleStateCustom : Behaviour
{
    public Toggle toggle;
    public GameObject bgState;
    public GameObject fgState;

    protected override void OnStart()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle) toggle.onValueChanged.AddListener(ToggleValueChange);
    }

    public void ToggleValueChange(bool on)
    {
        if (fgState) fgState.SetActive(on);
        if (bgState) bgState.SetActive(!on);
    }
}
