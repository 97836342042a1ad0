namespace FormRush.Engine;

/// <summary>When a start-up hook runs, relative to the first scene of the process.</summary>
public enum RuntimeInitializeLoadType
{
    /// <summary>Before the first scene's objects are built.</summary>
    BeforeSceneLoad,
    /// <summary>Right after the first scene's objects have woken, before their Start.</summary>
    AfterSceneLoad,
}
