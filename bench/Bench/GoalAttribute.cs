using System.Globalization;

namespace Bench;

/// <summary>The goal a benchmark's figures are read against: where the work runs, at most how long it may take
/// and how much it may allocate per call (NaN: no such goal). The quick run checks both; BenchmarkDotNet shows the
/// goal in its "Goal" column.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GoalAttribute(string where) : Attribute
{
    public string Where { get; } = where;

    public double Milliseconds { get; set; } = double.NaN;

    public double Bytes { get; set; } = double.NaN;

    /// <summary>Why the goal is what it is, printed after it.</summary>
    public string Why { get; set; } = "";

    public string Text
    {
        get
        {
            var parts = new List<string>();
            if (!double.IsNaN(Milliseconds)) parts.Add("< " + Milliseconds.ToString(CultureInfo.InvariantCulture) + " ms");
            if (!double.IsNaN(Bytes)) parts.Add("<= " + Size(Bytes) + " allocated");
            if (parts.Count == 0) parts.Add("no goal");
            var text = Where + ": " + string.Join(", ", parts);
            return Why.Length == 0 ? text : text + " (" + Why + ")";
        }
    }

    private static string Size(double bytes) =>
        bytes >= 1_000_000 ? (bytes / 1_000_000).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes >= 1000 ? (bytes / 1000).ToString(CultureInfo.InvariantCulture) + " KB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " B";
}
