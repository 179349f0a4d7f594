namespace Bench;

/// <summary>The goal a benchmark's figure is read against: shown in the summary's "Goal" column and checked after
/// the run (a limit of 0 is none).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GoalAttribute(string text) : Attribute
{
    public string Text { get; } = text;

    /// <summary>The most a call may take on average, in milliseconds.</summary>
    public double MaxMs { get; init; }

    /// <summary>The most a call may allocate, in kilobytes.</summary>
    public double MaxKB { get; init; }
}
