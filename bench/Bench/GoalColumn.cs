/*
 * Adds a "Goal" column to BenchmarkDotNet's result table. GoalConfig registers the column, and a
 * benchmark class opts in by naming that config. For each row the column reads the GoalAttribute
 * off the benchmark method by reflection and shows its Text.
 */
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Prints each benchmark's <see cref="GoalAttribute"/> beside its figures.</summary>
public sealed class GoalColumn : IColumn
{
    public string Id => nameof(GoalColumn);
    public string ColumnName => "Goal";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "The goal for this benchmark's time or allocation";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttribute<GoalAttribute>()?.Text ?? "";

    /// <summary>
    /// The style is ignored because the goal's text already carries its own units; a method without
    /// the attribute gets an empty cell.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}

/// <summary>The benchmarks' configuration: the default one with the goal column.</summary>
public sealed class GoalConfig : ManualConfig
{
    public GoalConfig() => AddColumn(new GoalColumn());
}
