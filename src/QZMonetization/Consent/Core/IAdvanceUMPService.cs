namespace QZMonetization;

/// <summary>A consent service that reports its outcome as <see cref="UMPResult"/>s, possibly several per run.</summary>
public interface IAdvanceUMPService : IUserMessagingPlatformService
{
    void Initialize(ConsentConfiguration settings, Action<UMPResult> onComplete);
}
