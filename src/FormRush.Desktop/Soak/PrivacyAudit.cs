using FormRush.Engine;
using FormRush.Sdk.AdjustSdk;
using FormRush.Sdk.Ads;
using FormRush.Sdk.AppLovinMax;
using FormRush.Sdk.AppMetricaSdk;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Journal;
using QZMonetization;

namespace FormRush.Desktop.Soak;

/// <summary>
/// Watches what leaves the game before the player has said yes: no journal line before the
/// privacy policy is accepted, and before the consent is answered no personalised AdMob request,
/// no consent told to MAX and no line from Firebase, Adjust or AppMetrica.
/// </summary>
public sealed class PrivacyAudit
{
    private static readonly string[] ConsentJournals = [FirebaseAnalytics.JournalFile, Adjust.JournalFile, AppMetrica.JournalFile];

    private readonly string folder;
    private double nextJournalLook;
    private bool maxConsentSeen;

    public PrivacyAudit(string dataDirectory, AdSandbox ads)
    {
        folder = Path.Combine(dataDirectory, AnalyticsJournal.FolderName);
        ads.AdmobRequestSent += request =>
        {
            if (!MonetizationPreferences.ConsentAnswered.Get() && (!request.Extras.TryGetValue("npa", out var npa) || npa != "1")) PersonalisedRequests++;
        };
        PrivacyPolicyPanel.OnPolicyAcceptedEvent += () =>
        {
            PolicyAccepted = true;
            LinesBeforePolicy = Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Sum(f => new FileInfo(f).Length > 0 ? 1 : 0) : 0;
        };
    }

    public bool PolicyAccepted { get; private set; }
    /// <summary>Journals that held a line when the policy was accepted.</summary>
    public int LinesBeforePolicy { get; private set; }
    public int PersonalisedRequests { get; private set; }
    public int MaxConsentsBeforeAnswer { get; private set; }
    /// <summary>Looks, a second apart, that found a line in Firebase's, Adjust's or AppMetrica's journal before the answer.</summary>
    public int JournalLinesBeforeAnswer { get; private set; }
    /// <summary>The consent was answered by the last frame.</summary>
    public bool Answered { get; private set; }

    /// <summary>Called once a frame on the host's thread.</summary>
    public void Step()
    {
        if (Answered || (Answered = MonetizationPreferences.ConsentAnswered.Get())) return;
        bool consent = MaxSdk.IsUserConsentSet() && MaxSdk.HasUserConsent();
        if (consent && !maxConsentSeen) MaxConsentsBeforeAnswer++;
        maxConsentSeen = consent;
        double now = Time.realtimeSinceStartupAsDouble;
        if (now < nextJournalLook) return;
        nextJournalLook = now + 1.0;
        if (ConsentJournals.Any(j => File.Exists(Path.Combine(folder, j)) && new FileInfo(Path.Combine(folder, j)).Length > 0)) JournalLinesBeforeAnswer++;
    }
}
