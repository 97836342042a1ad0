namespace QZMonetization;

/// <summary>
/// The consent facts partner services are told. Until <see cref="IsAnswered"/>, nothing may be
/// personalised and the partners keep what they collect on the device.
/// </summary>
public readonly record struct ConsentInfo(bool IsEuropeArea, bool IsPersonalized, bool IsAnswered = true);
