namespace FormRush.Sdk.Ump;

/// <summary>Where the messaging SDK places the device: a regulated region asks for consent through a form.</summary>
public enum ConsentRegion
{
    Regulated,
    Other,
}
