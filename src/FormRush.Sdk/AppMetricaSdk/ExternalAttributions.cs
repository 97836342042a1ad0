/*
 * Turns an Adjust attribution into the source and key-value texts that
 * AppMetrica.ReportExternalAttribution journals, keeping a fixed order of keys. A null attribution
 * still gives a result, with the source "adjust" and no values.
 */
using System.Globalization;
using FormRush.Sdk.AdjustSdk;

namespace FormRush.Sdk.AppMetricaSdk;

/// <summary>Builds external attributions from the attribution objects of the SDKs AppMetrica knows.</summary>
public static class ExternalAttributions
{
    public static ExternalAttribution Adjust(AdjustAttribution? attribution)
    {
        var values = new List<KeyValuePair<string, string>>();
        if (attribution != null)
        {
            Add(values, "trackerToken", attribution.TrackerToken);
            Add(values, "trackerName", attribution.TrackerName);
            Add(values, "network", attribution.Network);
            Add(values, "campaign", attribution.Campaign);
            Add(values, "adgroup", attribution.Adgroup);
            Add(values, "creative", attribution.Creative);
            Add(values, "clickLabel", attribution.ClickLabel);
            Add(values, "costType", attribution.CostType);
            // The invariant culture keeps the decimal point on every machine: 1.5 becomes "1.5",
            // never "1,5".
            Add(values, "costAmount", attribution.CostAmount?.ToString(CultureInfo.InvariantCulture));
            Add(values, "costCurrency", attribution.CostCurrency);
        }
        return new ExternalAttribution("adjust", values);
    }

    private static void Add(List<KeyValuePair<string, string>> values, string key, string? value)
    {
        // Leaves out a key whose value is null; an empty text is kept.
        if (value != null) values.Add(new(key, value));
    }
}
