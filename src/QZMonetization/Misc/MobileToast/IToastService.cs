namespace QZMonetization;

public interface IToastService
{
    void Show(string message, bool isLong);

    /// <summary>Takes the toast this service showed last off the screen, if it is still there.</summary>
    void CancelShown();
}
