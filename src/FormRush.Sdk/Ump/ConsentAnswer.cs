namespace FormRush.Sdk.Ump;

/// <summary>A whole answer to the consent form, as its two first buttons give it.</summary>
public enum ConsentAnswer
{
    /// <summary>"Consent": every purpose, vendor and special feature.</summary>
    Accept,
    /// <summary>"Do not consent": no purpose, vendor or special feature.</summary>
    Refuse,
}
