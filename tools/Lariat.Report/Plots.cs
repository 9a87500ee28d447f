/*
 * Turns the bands and milestone times from Economy into PNG pictures. Each public method starts
 * with NewPlot, adds its series and saves into the folder it is given, and the name it returns is
 * the bare file name that ReportWriter links from report.md beside it. Cash amounts are plotted as
 * log10 values, so a method that draws them also calls CashAxis to turn the tick labels back into
 * amounts.
 */
using System.Numerics;
using Lariat.Game.Core;
using ScottPlot;
using Color = ScottPlot.Color;

namespace Lariat.Report;

/// <summary>The report's pictures, drawn with ScottPlot (no display needed) and saved as PNG.</summary>
public static class Plots
{
    public const int Width = 1100;
    public const int Height = 620;

    /// <summary>
    /// Offline earnings use index 2 both in Levels and in OfflineAgainstPlay, so a reader can match
    /// the two pictures; reordering the array moves both.
    /// </summary>
    private static readonly Color[] s_colours = [Colors.DarkOrange, Colors.SteelBlue, Colors.SeaGreen, Colors.Purple];

    private static Plot NewPlot(string title, string xLabel, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        plot.Axes.Title.Label.FontSize = 22;
        plot.Axes.Bottom.Label.FontSize = 17;
        plot.Axes.Left.Label.FontSize = 17;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        plot.Axes.Left.TickLabelStyle.FontSize = 14;
        plot.Legend.FontSize = 14;
        return plot;
    }

    // The median as a line, the lowest to highest over the seeds as a shaded band behind it.
    private static void AddBand(Plot plot, Band band, string name, Color colour, int seeds)
    {
        // Windowed skips windows where no seed gave a finite rate, so a short run without throws
        // can yield an empty band; the plot is then saved without this series.
        if (band.Hours.Length == 0) return;
        // With one seed the lowest, median and highest are equal, so the shading would have no
        // height and the legend needs no "median".
        if (seeds > 1)
        {
            var fill = plot.Add.FillY(band.Hours, band.Min, band.Max);
            fill.FillStyle.Color = colour.WithAlpha(0.22);
            fill.LineStyle.Width = 0;
            fill.LegendText = $"{name}: lowest to highest of {seeds} seeds";
        }
        var line = plot.Add.Scatter(band.Hours, band.Median);
        line.Color = colour;
        line.LineWidth = 2.5f;
        // Markers help while points are few: half an hour traced each minute shows them, ten hours
        // (about 600 points) is a plain line.
        line.MarkerSize = band.Hours.Length <= 40 ? 5 : 0;
        line.LegendText = seeds > 1 ? $"{name}: median" : name;
    }

    // A left axis of powers of ten for values given as log10, labelled the way the game shows cash.
    private static void CashAxis(Plot plot)
    {
        // The value y is an exponent: a tick at 6 is labelled as 10^6 in the game's format. Only
        // whole ticks are allowed, since the label rounds y. Negative y is raised to 0 because
        // BigInteger.Pow throws on a negative exponent.
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => BigValueConverter.GetStringCashBigInteger(BigInteger.Pow(10, (int)Math.Round(Math.Max(0, y)))),
        };
        plot.Axes.Left.TickGenerator = ticks;
    }

    /// <summary>
    /// Renders the plot, so series and axes must be complete before this call.
    /// </summary>
    private static string Save(Plot plot, string folder, string file)
    {
        plot.ShowLegend(Alignment.LowerRight);
        plot.Axes.Margins(bottom: 0.02);
        string path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return file;
    }

    public static string Cash(Economy economy, string folder)
    {
        var plot = NewPlot("Cash in hand over game time (log scale)", "game hours", "cash");
        // The logarithm is taken before the band is built, so with an even number of seeds the
        // median is the mean of two logs: 100 and 10,000 give 3, shown as 1,000 and not 5,050.
        AddBand(plot, economy.Over(s => Economy.Log10(Economy.Cash(s))), "cash", s_colours[0], economy.SeedCount);
        AddBand(plot, economy.Over(s => Economy.Log10(Economy.TotalCash(s))), "cash earned in all", s_colours[1], economy.SeedCount);
        CashAxis(plot);
        return Save(plot, folder, "cash.png");
    }

    public static string Levels(Economy economy, string folder)
    {
        var plot = NewPlot("Upgrade levels over game time (each world starts its lasso at level 0)", "game hours", "level");
        // A sample without a level counts as level 0.
        AddBand(plot, economy.Over(s => s.NetLevel ?? 0), "lasso size", s_colours[0], economy.SeedCount);
        AddBand(plot, economy.Over(s => s.BoostLevel ?? 0), "lasso length", s_colours[1], economy.SeedCount);
        AddBand(plot, economy.Over(s => s.IdleLevel ?? 0), "offline earnings", s_colours[2], economy.SeedCount);
        return Save(plot, folder, "levels.png");
    }

    /// <summary>When each milestone came: a bar from the earliest to the latest seed, a dot at the median.</summary>
    public static string Milestones(IReadOnlyList<MilestoneTimes> milestones, int seeds, string folder)
    {
        var plot = NewPlot("Time to each milestone (bar: earliest to latest seed, dot: median)", "game hours", "");
        // Milestones that no seed reached are dropped, as they have no first or last time to draw
        // a bar between.
        var reached = milestones.Where(m => m.ReachedCount > 0).ToList();
        var positions = new double[reached.Count];
        var labels = new string[reached.Count];
        for (int i = 0; i < reached.Count; i++)
        {
            // Sorted because the bar takes its ends from the first and last entries and Median
            // expects sorted values.
            var hours = reached[i].Minutes.Where(m => m is not null).Select(m => m!.Value / 60.0).Order().ToArray();
            // Counts down so the first milestone is at the top: of five, the first gets y = 4 and
            // the last y = 0.
            double y = reached.Count - 1 - i;
            positions[i] = y;
            // A label such as "(2 of 3)" warns that the bar and dot cover just the seeds that got
            // there.
            labels[i] = reached[i].ReachedCount < seeds ? $"{reached[i].Name} ({reached[i].ReachedCount} of {seeds})" : reached[i].Name;
            var bar = plot.Add.Line(hours[0], y, hours[^1], y);
            bar.LineWidth = 7;
            bar.Color = s_colours[1].WithAlpha(0.55);
            var dot = plot.Add.Marker(Economy.Median(hours), y);
            dot.Size = 11;
            dot.Color = s_colours[0];
        }
        plot.Axes.Left.SetTicks(positions, labels);
        plot.Axes.Left.TickLabelStyle.FontSize = 13;
        plot.Axes.Left.MajorTickStyle.Length = 0;
        // Leaves 0.8 of a row beyond the outer rows: five rows give -0.8 to 4.8. The Math.Max
        // keeps the range from turning upside down when no milestone was reached.
        plot.Axes.SetLimitsY(-0.8, Math.Max(0.8, reached.Count - 0.2));
        string path = Path.Combine(folder, "milestones.png");
        // Saved here and not through Save because the height grows with the rows: 14 rows need 596
        // and keep the standard 620, 15 rows need 630.
        plot.SavePng(path, Width, Math.Max(Height, 120 + 34 * reached.Count));
        return "milestones.png";
    }

    public static string CatchesPerThrow(Economy economy, string folder)
    {
        var plot = NewPlot("Animals caught a throw", "game hours", "animals a throw");
        // Sixty is a target, not an exact count: 601 samples give steps of 10, while 100 samples
        // give steps of 1 and so 99 windows.
        AddBand(plot, economy.Windowed(60, Economy.CatchesPerThrow), "catches a throw", s_colours[0], economy.SeedCount);
        return Save(plot, folder, "catches-per-throw.png");
    }

    public static string EarningsPerThrow(Economy economy, string folder)
    {
        var plot = NewPlot("Cash earned a throw (log scale)", "game hours", "cash a throw");
        // EarningsPerThrow already returns log10, so it is not wrapped in Economy.Log10 again.
        AddBand(plot, economy.Windowed(60, Economy.EarningsPerThrow), "earnings a throw", s_colours[1], economy.SeedCount);
        CashAxis(plot);
        return Save(plot, folder, "earnings-per-throw.png");
    }

    public static string OfflineAgainstPlay(Economy economy, string folder)
    {
        var plot = NewPlot("A minute away against a minute of play (log scale)", "game hours", "cash a minute");
        AddBand(plot, economy.Windowed(60, Economy.PlayPerMinute), "playing", s_colours[0], economy.SeedCount);
        // The offline rate is read at each sample, while play is averaged over windows; both are
        // log10 of cash a minute, so a gap of 1 between the lines means ten times as much.
        AddBand(plot, economy.Over(s => Economy.Log10(Economy.OfflinePerMinute(s))), "away (offline earnings)", s_colours[2], economy.SeedCount);
        CashAxis(plot);
        return Save(plot, folder, "offline-against-play.png");
    }
}
