namespace FormRush.Sdk.AppMetricaSdk;

/// <summary>An attribution another SDK made, passed on to AppMetrica: its source and its values as texts.</summary>
public sealed record ExternalAttribution(string Source, IReadOnlyList<KeyValuePair<string, string>> Values);
