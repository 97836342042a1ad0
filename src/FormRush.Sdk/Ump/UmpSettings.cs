using FormRush.Engine;

namespace FormRush.Sdk.Ump;

/// <summary>
/// How the messaging SDK stand-in behaves on this host: the region the device is in, how long
/// its calls take, which of them fail, and whether its form answers itself (for runs without a
/// player). Tests, the command line and the ads sandbox file set these; each new host starts
/// from the defaults.
/// </summary>
public sealed class UmpSettings
{
    public static UmpSettings Current => EngineHost.Current.Singleton(static () => new UmpSettings());

    public ConsentRegion Region { get; set; } = ConsentRegion.Regulated;

    public TimeSpan UpdateLatency { get; set; } = TimeSpan.FromMilliseconds(300);

    public TimeSpan FormLoadLatency { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>From the user's answer (or a failed show) to the completion.</summary>
    public TimeSpan DismissLatency { get; set; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Non-null: every consent information update fails with this error.</summary>
    public FormError? UpdateError { get; set; }

    /// <summary>The consent information update never answers: no completion ever comes.</summary>
    public bool UpdateNeverAnswers { get; set; }

    /// <summary>Non-null: every form load fails with this error.</summary>
    public FormError? LoadError { get; set; }

    /// <summary>Non-null: every form show fails with this error, and no form appears.</summary>
    public FormError? ShowError { get; set; }

    /// <summary>Non-null: a shown form gives this answer by itself after <see cref="AutoAnswerDelay"/> of real time.</summary>
    public ConsentAnswer? AutoAnswer { get; set; }

    public TimeSpan AutoAnswerDelay { get; set; } = TimeSpan.FromSeconds(1);
}
