namespace FormRush.Sdk.GoogleMobileAds;

/// <summary>
/// An error of the SDK. Full-screen show errors: 0 internal, 1 ad reused (an ad shows once),
/// 2 not ready, 3 app not in the foreground.
/// </summary>
public class AdError(int code, string message)
{
    public const string Domain = "com.google.android.gms.ads";

    public int GetCode() => code;
    public string GetMessage() => message;
    public string GetDomain() => Domain;

    public override string ToString() => $"Code: {code}, Message: {message}, Domain: {Domain}";

    internal static AdError AlreadyShown() => new(1, "The ad has already been shown.");
    internal static AdError NotReady() => new(2, "The ad is not ready.");
    internal static AdError AnotherShowing() => new(0, "Internal error: another full-screen ad is already showing.");
}
