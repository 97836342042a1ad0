/*
 * Decouples MobileToast's callers from whichever implementation its replaceable service property
 * holds.
 */
namespace QZMonetization;

public interface IToastService
{
    void Show(string message, bool isLong);
}
