namespace FormRush.Sdk.Ump;

/// <summary>What the user picked in the form: consent per purpose (index n is purpose n + 1) and for the special features.</summary>
public sealed record ConsentChoice(IReadOnlyList<bool> PurposeConsents, bool SpecialFeatures)
{
    /// <summary>The purposes of the consent framework the form asks about.</summary>
    public const int PurposeCount = 11;

    public static ConsentChoice All { get; } = new(Enumerable.Repeat(true, PurposeCount).ToArray(), true);

    public static ConsentChoice None { get; } = new(new bool[PurposeCount], false);

    public static ConsentChoice Of(ConsentAnswer answer) => answer == ConsentAnswer.Accept ? All : None;

    /// <summary>Vendors follow the storage purpose: without consent to store on the device, none of them may.</summary>
    public bool VendorsConsented => PurposeConsents[0];
}
