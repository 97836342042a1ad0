namespace FormRush.Engine;

/// <summary>Runs game code so that one faulty component logs its exception and the frame goes on.</summary>
internal static class Safe
{
    public static void Call<T>(T target, Action<T> call)
    {
        try { call(target); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void Call<T, TArg>(T target, TArg arg, Action<T, TArg> call)
    {
        try { call(target, arg); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
