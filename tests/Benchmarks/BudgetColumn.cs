/*
 * Adds columns to a BenchmarkDotNet summary that weigh a benchmark's mean time against its
 * declared budget. One class serves all the columns, and the kind passed to the constructor
 * decides the heading, legend and cell text. For each row GetValue reads the budget attribute off
 * the benchmark method by reflection and combines it with the measured mean. A benchmark class
 * opts in through the nested Config.
 */
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>
/// Columns that put each figure next to its <see cref="BudgetAttribute"/>: the budget, the mean cost of the work the
/// budget allows in one frame, and that cost's share of the 4 ms a checkpoint-race frame may spend on sand.
/// </summary>
public sealed class BudgetColumn(BudgetColumn.Kind kind) : IColumn
{
    /// <summary>
    /// The heading and legend below spell out the same 4 ms as plain text, so a new value here
    /// needs those strings changed too.
    /// </summary>
    public const double FrameMilliseconds = 4.0;

    /// <summary>
    /// The order matters: PriorityInCategory uses the numeric value to place the columns from left
    /// to right.
    /// </summary>
    public enum Kind
    {
        Budget,
        AtBudget,
        OfFrame,
    }

    /// <summary>
    /// The kind is part of the id so that the instances stay distinct, as in BudgetColumnAtBudget.
    /// </summary>
    public string Id => nameof(BudgetColumn) + kind;

    public string ColumnName => kind switch
    {
        Kind.Budget => "Budget",
        Kind.AtBudget => "At budget",
        _ => "Of 4 ms frame",
    };

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => (int)kind;

    public bool IsNumeric => kind != Kind.Budget;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => kind switch
    {
        Kind.Budget => "What the measured work may cost: how often it may run in one frame",
        Kind.AtBudget => "Mean cost of the work the budget allows in one frame (or once, for work done at load)",
        _ => "Share of the 4 ms sand frame that the work at its budget takes",
    };

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// The style is not consulted; units and decimals are fixed by the format strings below.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var budget = benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttribute<BudgetAttribute>();
        if (budget is null)
        {
            return "-";
        }

        if (kind == Kind.Budget)
        {
            return budget.Text;
        }

        // A benchmark without a report or statistics, such as one that failed to run, shows a
        // question mark.
        if (summary[benchmarkCase]?.ResultStatistics is not { } statistics)
        {
            return "?";
        }

        // The mean is in nanoseconds. A mean of 50,000 ns at 8 runs per frame gives 0.05 × 8 = 0.4
        // ms, shown as "0.400 ms" and, against 4 ms, "10 %". Work at load has a count of 0, which
        // is raised to 1 so that its single run is still costed.
        var milliseconds = statistics.Mean / 1e6 * Math.Max(budget.PerFrame, 1);
        if (kind == Kind.AtBudget)
        {
            return milliseconds.ToString("0.000 ms", CultureInfo.InvariantCulture);
        }

        // The percent sign in the format multiplies the ratio by 100, so the division must stay a
        // plain fraction.
        return budget.PerFrame == 0 ? "at load" : (milliseconds / FrameMilliseconds).ToString("0 %", CultureInfo.InvariantCulture);
    }

    /// <summary>The three budget columns, for a benchmark class's <c>[Config]</c>.</summary>
    public sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new BudgetColumn(Kind.Budget), new BudgetColumn(Kind.AtBudget), new BudgetColumn(Kind.OfFrame));
    }
}
