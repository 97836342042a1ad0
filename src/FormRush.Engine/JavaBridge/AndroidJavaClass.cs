namespace FormRush.Engine;

/// <summary>A handle to a Java class, for its static methods and fields.</summary>
public sealed class AndroidJavaClass(string className) : AndroidJavaObject(null, className, null);
