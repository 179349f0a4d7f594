/*
 * Stores the animator's parameters as floats by name, with the declared type kept beside each
 * value. Public setters and getters go through Set and Get, which first take in new declarations,
 * then refuse a name that is unknown or of another type. TakeTransition tests conditions through
 * Holds and, once it has a target state, calls ConsumeTrigger for each of them.
 */
namespace Engine;

public sealed partial class Animator
{
    private readonly Dictionary<string, float> _values = [];
    private readonly Dictionary<string, AnimatorParameterType> _types = [];
    private readonly HashSet<string> _reported = [];

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    private void EnsureParameters()
    {
        // Runs on every access and tick, so equal counts end it early; a parameter added later
        // changes the count.
        if (_types.Count == parameters.Count) return;
        foreach (var p in parameters)
        {
            // The first declaration of a name wins, and a value already set survives a later pass.
            if (_types.ContainsKey(p.name)) continue;
            _types[p.name] = p.type;
            _values[p.name] = p.type == AnimatorParameterType.Trigger ? 0f : p.defaultValue;
        }
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        EnsureParameters();
        if (!Known(name, type)) return;
        _values[name] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        EnsureParameters();
        return Known(name, type) ? _values[name] : 0f;
    }

    private bool Known(string name, AnimatorParameterType type)
    {
        if (_types.TryGetValue(name ?? "", out var actual) && actual == type) return true;
        // For an unknown name actual is the enum's default, Bool, so ContainsKey picks the
        // message: a missing name asked for as Float is still reported as missing.
        Report(actual == type || !_types.ContainsKey(name ?? "")
            ? $"'{this.name}' has no animator parameter '{name}'"
            : $"animator parameter '{name}' of '{this.name}' is a {actual}, not a {type}");
        return false;
    }

    private bool Holds(AnimatorCondition c)
    {
        // An undeclared parameter fails the condition, even IfNot, and logs nothing.
        if (!_values.TryGetValue(c.parameter, out var v)) return false;
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    private void ConsumeTrigger(string name)
    {
        // Bools, ints and floats keep their value after a transition.
        if (_types.TryGetValue(name, out var t) && t == AnimatorParameterType.Trigger) _values[name] = 0f;
    }

    private void Report(string message)
    {
        // Add returns false for a repeat, so a bad name used each frame warns once per animator.
        if (_reported.Add(message)) Log.Warning(message);
    }
}
