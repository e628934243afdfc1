namespace IqPuzzles.Services.Analytics;

/// <summary>One design event as the analytics stand-in recorded it.</summary>
public sealed record AnalyticsRecord(DateTime Time, string Event, float? Value, string? Dimension);

/// <summary>One ad impression the ad SDK reported, with what it earned.</summary>
public sealed record AdImpression(string AdUnit, string Network, string Placement, double Revenue);
