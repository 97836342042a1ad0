namespace FormRush.Engine;

/// <summary>A failure inside the Java bridge: an unknown class, method or field, or an exception thrown by the call.</summary>
public sealed class AndroidJavaException : Exception
{
    public AndroidJavaException(string message) : base(message) { }
    public AndroidJavaException(string message, Exception inner) : base(message, inner) { }
}
