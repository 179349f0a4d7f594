namespace Engine;

/// <summary>Keeps at most one of its toggles on (tabs); with <see cref="allowSwitchOff"/> false, a tap on the
/// toggle that is on leaves it on.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    private readonly List<Toggle> _registered = [];

    private IEnumerable<Toggle> Members => _registered.Where(t => t && t.group == this);

    public IEnumerable<Toggle> ActiveToggles() => Members.Where(t => t && t.isOn);

    public bool AnyTogglesOn() => Members.Any(t => t && t.isOn);

    /// <summary>The toggle that is on, or none.</summary>
    public Toggle? GetFirstActiveToggle() => ActiveToggles().FirstOrDefault();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in Members.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }

    internal void Register(Toggle t)
    {
        if (!_registered.Contains(t)) _registered.Add(t);
    }

    internal void Unregister(Toggle t) => _registered.Remove(t);

    /// <summary>A toggle of the group came on: every other one goes off (with its callback).</summary>
    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        foreach (var t in Members.ToArray())
        {
            if (t == on || !t.isOn) continue;
            if (sendCallback) t.SetIsOnFromGroup(false);
            else t.SetIsOnWithoutNotify(false);
        }
    }

    internal bool MaySwitchOff(Toggle t) => allowSwitchOff || Members.Any(x => x && x.isOn && x != t);
}
