namespace Bench;

/// <summary>The goal a benchmark's figure is read against, shown in the summary's "Goal" column.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GoalAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}
