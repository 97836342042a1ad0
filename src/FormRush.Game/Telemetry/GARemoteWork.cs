using System.Globalization;
using FormRush.Engine;
using FormRush.Game.Monetization.Services;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.GameAnalyticsSdk;

namespace FormRush.Game.Telemetry;

/// <summary>
/// The game's telemetry front, made in the first scene and kept across scenes. Every operation
/// sends one event to three channels: GameAnalytics (a design or progression event), the runtime
/// (event "Design" or "Progression" with a path of texts) and Firebase (the bare name). Scene
/// controls and the level flow call the operations; numbers are written in plain decimal and a
/// score is passed to GameAnalytics truncated to a whole number.
/// </summary>
public sealed partial class GARemoteWork : Behaviour
{
    public static GARemoteWork? Instance
    {
        get => HostSlot<GARemoteWork>.Value;
        private set => HostSlot<GARemoteWork>.Value = value;
    }

    protected override void Awake()
    {
        if (!Instance) Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        // nothing leaves the device before the player has accepted the privacy policy
        GameAnalytics.SetEnabledEventSubmission(false);
        MonetizationServices.SDK.OnPolicyAccepted += EnableEventSubmission;
        GameAnalytics.Initialize();
        // GameAnalytics hears of every paid MAX impression from MAX itself
        GameAnalyticsILRD.SubscribeMaxImpressions();
    }

    private static void EnableEventSubmission() => GameAnalytics.SetEnabledEventSubmission(true);

    private static void Design(string eventName, params string[] runtimeParameters)
    {
        GameAnalytics.NewDesignEvent(eventName);
        MonetizationServices.Analytics.SendAppMetricaEvent("Design", runtimeParameters);
        FirebaseAnalytics.LogEvent(eventName);
    }

    private static void Progression(GAProgressionStatus status, string progression, float? score, string[] runtimeParameters, string? firebaseName = null)
    {
        if (score is float s) GameAnalytics.NewProgressionEvent(status, progression, Truncated(s));
        else GameAnalytics.NewProgressionEvent(status, progression);
        MonetizationServices.Analytics.Log_Progression_Event("Progression", runtimeParameters);
        FirebaseAnalytics.LogEvent(firebaseName ?? progression);
    }

    // a score that is no number or too large for a whole number must not wrap into nonsense
    private static int Truncated(float score) =>
        float.IsNaN(score) ? 0 : (int)Math.Clamp(Math.Truncate((double)score), int.MinValue, int.MaxValue);

    private static string N(int number) => number.ToString(CultureInfo.InvariantCulture);
}
