namespace FormRush.Sdk.AdjustSdk;

/// <summary>A third-party sharing record: an optional on/off switch and granular options by partner.</summary>
public sealed class AdjustThirdPartySharing
{
    public AdjustThirdPartySharing(bool? isEnabled) => IsEnabled = isEnabled;

    public bool? IsEnabled { get; }

    /// <summary>Options by partner, each partner's options in the order they were added.</summary>
    public IReadOnlyList<(string Partner, string Key, string Value)> GranularOptions => options;

    private readonly List<(string, string, string)> options = new();

    internal List<string> Refused { get; } = new();

    /// <summary>An option with a missing partner, key or value is not added; the SDK logs it when the record is tracked.</summary>
    public void AddGranularOption(string? partnerName, string? key, string? value)
    {
        if (string.IsNullOrEmpty(partnerName) || string.IsNullOrEmpty(key) || value == null)
        {
            Refused.Add($"granular option '{partnerName}' '{key}' = '{value}' ignored, partner, key and value are required");
            return;
        }
        options.Add((partnerName, key, value));
    }
}
