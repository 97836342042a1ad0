using FormRush.Engine;

namespace FormRush.Sdk.Ump;

/// <summary>
/// Stand-in for the messaging SDK's consent form: loaded after a latency, shown once as a dialog
/// over the game window; the user's answer becomes the stored framework values and the
/// completion follows on a background thread. Load and show may be called from any thread.
/// </summary>
public sealed class ConsentForm
{
    private int used;

    private ConsentForm() { }

    /// <summary>Loads a form; <paramref name="formLoadCallback"/> gets the form or an error, on a background thread.</summary>
    public static void Load(Action<ConsentForm?, FormError?> formLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(formLoadCallback);
        var settings = UmpSettings.Current;
        var error = settings.LoadError;
        ConsentInformation.Later(settings.FormLoadLatency, () =>
        {
            if (error != null) formLoadCallback(null, error);
            else formLoadCallback(new ConsentForm(), null);
        });
    }

    /// <summary>Shows the form; <paramref name="onDismissed"/> gets null once the user answered, or the error. A form shows once.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Interlocked.Exchange(ref used, 1) == 1)
        {
            ConsentInformation.Later(TimeSpan.Zero, () => onDismissed(new FormError(FormError.InvalidOperation, "The consent form has already been shown; load a new one.")));
            return;
        }
        Present(onDismissed);
    }

    /// <summary>Shows the privacy options form where the region requires one; <paramref name="onDismissed"/> as for <see cref="Show"/>.</summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (ConsentInformation.PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
        {
            ConsentInformation.Later(TimeSpan.Zero, () => onDismissed(new FormError(FormError.InvalidOperation, "Privacy options form is not required.")));
            return;
        }
        Present(onDismissed);
    }

    private static void Present(Action<FormError?> onDismissed)
    {
        var settings = UmpSettings.Current;
        if (settings.ShowError is { } error)
        {
            ConsentInformation.Later(settings.DismissLatency, () => onDismissed(error));
            return;
        }
        var latency = settings.DismissLatency;
        EngineHost.Current.MainThread.Post(_ => ConsentFormDialog.Open(settings.AutoAnswer, settings.AutoAnswerDelay, choice =>
        {
            TcfValues.Store(choice);
            ConsentInformation.MarkObtained();
            ConsentInformation.Later(latency, () => onDismissed(null));
        }), null);
    }
}
