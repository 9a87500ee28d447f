namespace Lariat.Report;

/// <summary>A figure over time: per sample, the lowest, median and highest over the seeds.</summary>
public sealed record Band(double[] Hours, double[] Min, double[] Median, double[] Max);
