/*
 * Adds a summary table column that divides a row's mean by the mean of the method named in over;
 * BenchmarkDotNet reads each cell through GetValue, and the properties describe the column to it.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Engine.Benchmarks;

/// <summary>A benchmark's mean over another benchmark's mean in the same run and with the same parameters.</summary>
sealed class RatioColumn(string over, string header) : IColumn
{
    /// <summary>
    /// Including the baseline's name keeps the ids distinct when several ratio columns are added.
    /// </summary>
    public string Id => nameof(RatioColumn) + over;
    public string ColumnName => header;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"Mean over the mean of {over} with the same parameters";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var mine = summary[benchmarkCase]?.ResultStatistics;
        // Parameters must match too, so a row with Width 540 is divided by the baseline at 540,
        // not the one at 1080.
        var baseline = summary.BenchmarksCases.FirstOrDefault(c =>
            c.Descriptor.WorkloadMethod.Name == over && c.Parameters.DisplayInfo == benchmarkCase.Parameters.DisplayInfo);
        var theirs = baseline == null ? null : summary[baseline]?.ResultStatistics;
        // A missing result or a zero mean shows "?". Otherwise 3 ms over 2 ms reads 1.50, with a
        // decimal point whatever the machine's culture.
        return mine == null || theirs == null || theirs.Mean <= 0 ? "?" : (mine.Mean / theirs.Mean).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
