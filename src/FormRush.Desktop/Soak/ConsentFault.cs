namespace FormRush.Desktop.Soak;

/// <summary>How a soak run's consent SDK behaves, drawn once for the run from its seed.</summary>
public enum ConsentFault
{
    /// <summary>The form comes at once and the player consents.</summary>
    None,
    /// <summary>The form takes 15 s to load, past the consent timeout, then the player consents.</summary>
    AnsweredLate,
    UpdateError,
    FormLoadError,
    FormShowError,
    /// <summary>The consent information update never answers.</summary>
    NeverAnswers,
}
