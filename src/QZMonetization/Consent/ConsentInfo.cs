namespace QZMonetization;

/// <summary>The two consent facts partner services are told.</summary>
public readonly record struct ConsentInfo(bool IsEuropeArea, bool IsPersonalized);
