/*
 * Turns the sampled figures of an Economy, and the milestone times worked out from it, into PNG
 * files in a given folder. A picture method starts from NewPlot, adds its series through AddBand
 * or AddSeeds, and ends in Save, which writes the file; Milestones places its own bars and dots
 * and saves by itself. Figures drawn on a cash scale go in as log10, and CashAxis only relabels
 * the ticks, so the two have to be used together. What comes back is the bare file name, not the
 * path, for the report to refer to.
 */
using ScottPlot;
using Color = ScottPlot.Color;

namespace Lariat.Report;

/// <summary>The report's pictures, drawn with ScottPlot (no display needed) and saved as PNG.</summary>
public static class Plots
{
    public const int Width = 1100;
    public const int Height = 620;

    /// <summary>
    /// Picked by position, so changing the order recolours several pictures at once; index 3 is the
    /// highest in use.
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
        // A band without points adds neither a series nor a legend entry, and the rest of the
        // picture is still drawn.
        if (band.Hours.Length == 0) return;
        if (seeds > 1)
        {
            // With one seed the lowest and highest are the same, so shading is left out. It is
            // added before the median because later series are drawn on top.
            var fill = plot.Add.FillY(band.Hours, band.Min, band.Max);
            fill.FillStyle.Color = colour.WithAlpha(0.22);
            fill.LineStyle.Width = 0;
            fill.LegendText = $"{name}: lowest to highest of {seeds} seeds";
        }
        var line = plot.Add.Scatter(band.Hours, band.Median);
        line.Color = colour;
        line.LineWidth = 2.5f;
        // Up to 40 points get a dot each; from 41 on the dots would run together, so only the line
        // stays.
        line.MarkerSize = band.Hours.Length <= 40 ? 5 : 0;
        line.LegendText = seeds > 1 ? $"{name}: median" : name;
    }

    // A left axis of powers of ten for values given as log10, labelled the way the game shows cash.
    private static void CashAxis(Plot plot)
    {
        // Values are already log10, so whole-number ticks are exact powers of ten: a tick at 4
        // reads 10K. Negative ticks are held at 0 because PowerOfTen cannot raise 10 to a negative
        // remainder.
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => PowerOfTen((int)Math.Round(Math.Max(0, y))),
        };
        plot.Axes.Left.TickGenerator = ticks;
    }

    /// <summary>
    /// Indexed by power / 3, with the remainder giving 1, 10 or 100. Power 7 gives index 2 and
    /// remainder 1, so 10M; GG, at index 11, covers 33 to 35, and 36 is the first written as 1e36.
    /// </summary>
    private static readonly string[] s_suffixes = ["", "K", "M", "B", "T", "AA", "BB", "CC", "DD", "EE", "FF", "GG"];

    /// <summary>10 to the power as the game writes cash: 1, 10, 100, then 1K, 10K and so on; past GG as 1e45.</summary>
    public static string PowerOfTen(int power) =>
        power / 3 < s_suffixes.Length ? $"{BigInteger.Pow(10, power % 3)}{s_suffixes[power / 3]}" : $"1e{power}";

    private static string Save(Plot plot, string folder, string file)
    {
        // Beside the data, never over it.
        plot.ShowLegend(Edge.Right);
        // Set once the series are in, leaving just a thin strip under the lowest value.
        plot.Axes.Margins(bottom: 0.02);
        string path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return file;
    }

    public static string Cash(Economy economy, string folder)
    {
        var plot = NewPlot("Cash in hand over game time (log scale)", "game hours", "cash");
        // Log10 is applied to each sample, before the seeds are combined, so median and band edges
        // are log values, as CashAxis expects.
        AddBand(plot, economy.Over(s => Economy.Log10(Economy.Cash(s))), "cash", s_colours[0], economy.SeedCount);
        AddBand(plot, economy.Over(s => Economy.Log10(Economy.TotalCash(s))), "cash earned in all", s_colours[1], economy.SeedCount);
        CashAxis(plot);
        return Save(plot, folder, "cash.png");
    }

    public static string Levels(Economy economy, string folder)
    {
        // One line a seed: seeds change worlds at different times, and a median across worlds would mix their levels.
        var plot = NewPlot("Upgrade levels, one line a seed (each world starts at 0)", "game hours", "level");
        AddSeeds(plot, economy, s => s.NetLevel ?? 0, "lasso size", s_colours[0]);
        AddSeeds(plot, economy, s => s.BoostLevel ?? 0, "lasso length", s_colours[1]);
        AddSeeds(plot, economy, s => s.IdleLevel ?? 0, "offline earnings", s_colours[2]);
        return Save(plot, folder, "levels.png");
    }

    /// <summary>
    /// Draws seeds separately instead of combining them, so it suits figures that fall back to 0
    /// when a world changes.
    /// </summary>
    private static void AddSeeds(Plot plot, Economy economy, Func<RunSummary, double> figure, string name, Color colour)
    {
        for (int seed = 0; seed < economy.SeedCount; seed++)
        {
            var (hours, values) = economy.OfSeed(seed, figure);
            var line = plot.Add.Scatter(hours, values);
            line.Color = colour.WithAlpha(seed == 0 ? 1.0 : 0.6);
            line.LineWidth = 2f;
            line.MarkerSize = 0;
            // Only the first seed carries a legend text: three figures over three seeds make nine
            // lines but three entries.
            if (seed == 0) line.LegendText = economy.SeedCount > 1 ? $"{name} (one line a seed)" : name;
        }
    }

    public static string Collection(Economy economy, string folder)
    {
        var plot = NewPlot("Steeds owned and Gold medals over game time", "game hours", "count");
        AddBand(plot, economy.Over(s => s.SteedsOwned ?? 0), "steeds", s_colours[0], economy.SeedCount);
        AddBand(plot, economy.Over(s => s.Progress?.GoldMedals ?? 0), "Gold medals", s_colours[3], economy.SeedCount);
        return Save(plot, folder, "collection.png");
    }

    /// <summary>When each milestone came: a bar from the earliest to the latest seed, a dot at the median.</summary>
    public static string Milestones(IReadOnlyList<MilestoneTimes> milestones, int seeds, string folder)
    {
        var plot = NewPlot("Time to each milestone (bar: earliest to latest seed, dot: median)", "game hours", "");
        // Milestones that no seed reached are dropped, which guarantees that hours below has at
        // least one value for hours[0] and hours[^1].
        var reached = milestones.Where(m => m.ReachedCount > 0).ToList();
        var positions = new double[reached.Count];
        var labels = new string[reached.Count];
        for (int i = 0; i < reached.Count; i++)
        {
            // Seeds that missed the milestone are left out and the rest sorted, so the first entry
            // is the earliest and the last the latest.
            var hours = reached[i].Minutes.Where(m => m is not null).Select(m => m!.Value / 60.0).Order().ToArray();
            // The y axis grows upwards, so the rows are numbered backwards to keep the first
            // milestone on top: three rows get 2, 1, 0.
            double y = reached.Count - 1 - i;
            positions[i] = y;
            // The count warns that bar and dot cover only the seeds that got there, as in "(2 of
            // 3)".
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
        // Leaves 0.8 of a row beyond the outer rows: five rows sit at 0 to 4 and the axis runs
        // from -0.8 to 4.8. With no rows the upper limit is held at 0.8.
        plot.Axes.SetLimitsY(-0.8, Math.Max(0.8, reached.Count - 0.2));
        string path = Path.Combine(folder, "milestones.png");
        plot.HideLegend();
        // Grows by 34 pixels a row once that passes the usual height: 14 rows need 596 and keep
        // 620, 15 rows take 630.
        plot.SavePng(path, Width, Math.Max(Height, 120 + 34 * reached.Count));
        return "milestones.png";
    }

    public static string CatchesPerThrow(Economy economy, string folder)
    {
        var plot = NewPlot("Animals caught a throw", "game hours", "animals a throw");
        AddBand(plot, economy.Windowed(60, Economy.CatchesPerThrow), "catches a throw", s_colours[0], economy.SeedCount);
        return Save(plot, folder, "catches-per-throw.png");
    }

    public static string EarningsPerThrow(Economy economy, string folder)
    {
        var plot = NewPlot("Cash earned a throw (log scale)", "game hours", "cash a throw");
        AddBand(plot, economy.Windowed(60, Economy.EarningsPerThrow), "earnings a throw", s_colours[1], economy.SeedCount);
        // The axis reads values as powers of ten, so the figure handed to the band above must
        // already be a log10.
        CashAxis(plot);
        return Save(plot, folder, "earnings-per-throw.png");
    }

    public static string OfflineAgainstPlay(Economy economy, string folder)
    {
        var plot = NewPlot("A minute away against a minute of play (log scale)", "game hours", "cash a minute");
        AddBand(plot, economy.Windowed(60, Economy.PlayPerMinute), "playing", s_colours[0], economy.SeedCount);
        // Both bands share one log axis, so this per-minute amount is put through Log10 here,
        // while the playing figure is passed on as it comes.
        AddBand(plot, economy.Over(s => Economy.Log10(Economy.OfflinePerMinute(s))), "away (offline earnings)", s_colours[2], economy.SeedCount);
        CashAxis(plot);
        return Save(plot, folder, "offline-against-play.png");
    }
}
