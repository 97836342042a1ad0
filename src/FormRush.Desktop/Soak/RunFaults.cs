/*
 * Decides from a soak run's seed which faults last the whole run. Draw makes the record, ApplyTo
 * writes it into the ad sandbox and the consent settings, and ToString words it for the report.
 * The same seed and share give the same record.
 */
using FormRush.Engine;
using FormRush.Sdk.Ads;
using FormRush.Sdk.Ump;

namespace FormRush.Desktop.Soak;

/// <summary>
/// The faults a soak run draws once, from its seed, because they happen once a launch: an ad
/// network whose SDK never starts, and the way the consent SDK behaves.
/// </summary>
public sealed record RunFaults(string? NeverStartingNetwork, ConsentFault Consent)
{
    public const string Max = "AppLovin MAX";
    public const string Admob = "AdMob";
    public static readonly TimeSpan LateFormLoad = TimeSpan.FromSeconds(15);

    public static RunFaults Draw(int seed, float neverStartsShare)
    {
        var draws = new System.Random(SeedStreams.For(seed, nameof(RunFaults)));
        // With a share of 0.5, a first draw of 0.3 picks a network and 0.7 picks none. The second
        // draw is taken only after a hit, so reordering these calls changes what a seed stands
        // for.
        string? network = draws.NextDouble() < neverStartsShare ? (draws.Next(2) == 0 ? Max : Admob) : null;
        var consents = Enum.GetValues<ConsentFault>();
        // Each behaviour is equally likely, None included: one in six.
        return new RunFaults(network, consents[draws.Next(consents.Length)]);
    }

    /// <summary>
    /// Only switches faults on: with no network drawn and consent None, it changes no setting.
    /// </summary>
    public void ApplyTo(AdSandbox ads, UmpSettings consent)
    {
        if (NeverStartingNetwork == Max) ads.Max.Starts = false;
        if (NeverStartingNetwork == Admob) ads.Admob.Starts = false;
        var error = new FormError(FormError.InternalError, "soak: " + Consent);
        switch (Consent)
        {
            case ConsentFault.AnsweredLate: consent.FormLoadLatency = LateFormLoad; break;
            case ConsentFault.UpdateError: consent.UpdateError = error; break;
            case ConsentFault.FormLoadError: consent.LoadError = error; break;
            case ConsentFault.FormShowError: consent.ShowError = error; break;
            case ConsentFault.NeverAnswers: consent.UpdateNeverAnswers = true; break;
        }
    }

    /// <summary>
    /// The last arm catches whatever is not listed, so a new ConsentFault needs its own arm.
    /// </summary>
    public override string ToString() =>
        $"{NeverStartingNetwork ?? "no ad SDK"} never starting; consent: {Consent switch
        {
            ConsentFault.None => "answered in time",
            ConsentFault.AnsweredLate => $"form loaded after {LateFormLoad.TotalSeconds:0} s, past the timeout, then answered",
            ConsentFault.UpdateError => "update error",
            ConsentFault.FormLoadError => "form load error",
            ConsentFault.FormShowError => "form show error",
            _ => "the SDK never answers",
        }}";
}
