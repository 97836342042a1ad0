namespace FormRush.Game.Flow;

/// <summary>The scenes the flow moves between, by the names they are registered under.</summary>
public static class SceneNames
{
    public const string GamePlay = "GamePlay";
    public const string FreeMode = "GamePlay FreeMode";
    public const string MetaData = "MetaData";
}
