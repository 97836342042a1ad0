using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;

namespace FormRush.Desktop.SessionPlayer;

/// <summary>
/// Does what the flow's autopilot leaves to the player: in a race it leaves for the city once a
/// bundle of cash waits there (the result screens stop leading there once the city's first ten
/// factories stand). Once per level.
/// </summary>
public sealed class SessionDriver : Behaviour
{
    /// <summary>How long a control is on screen before it is pressed, shorter than the flow autopilot's look.</summary>
    public const float LookTime = 0.4f;
    private GameManager? visited;
    private float seenAt = -1f;

    public static void Create()
    {
        var go = new GameObject("Session Driver");
        DontDestroyOnLoad(go);
        go.AddComponent<SessionDriver>();
    }

    protected override void Update()
    {
        if (GameManager.Instance is not { } gm || !gm) return;
        if (NextPress(gm) is not { } press)
        {
            seenAt = -1f;
            return;
        }
        if (seenAt < 0f) seenAt = Time.unscaledTime;
        if (Time.unscaledTime - seenAt < LookTime) return;
        seenAt = -1f;
        press();
    }

    private Action? NextPress(GameManager gm)
    {
        if (NativeViews.GameCovered) return null;
        if (visited != gm && gm.MetaSceneBtn is { } city && city.activeInHierarchy
            && PlayerPrefs.GetInt(GameKeys.Earning) >= PlayerMetaController.BundleValue && city.GetComponent<Button>() is { } go)
            return () =>
            {
                visited = gm;
                go.onClick.Invoke();
            };
        return null;
    }
}
