using FormRush.Engine;

namespace QZMonetization;

/// <summary>
/// Put on the first screen: the player's first touch cancels the app-open ad that would show
/// once loaded, for the rest of the run; later instances start inactive.
/// </summary>
public sealed class AvoidAppOpen : Behaviour
{
    private sealed class State
    {
        public bool flag = true;
    }

    private static State S => EngineHost.Current.Singleton(static () => new State());

    /// <summary>True until the first touch on any instance; shared by all of them.</summary>
    public static bool flag => S.flag;

    protected override void Start() => gameObject.SetActive(S.flag);

    protected override void Update()
    {
        if (!S.flag || Input.touchCount == 0) return;
        S.flag = false;
        gameObject.SetActive(false);
        AdsManager.ShowAppOpenOnLoad(false);
    }
}
