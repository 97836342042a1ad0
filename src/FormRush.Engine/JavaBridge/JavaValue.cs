namespace FormRush.Engine;

/// <summary>Turns what a desktop stand-in returned into the type the caller asked for, as strictly as a Java signature would.</summary>
internal static class JavaValue
{
    public static T As<T>(object? value, JavaClassMapping mapping, string member)
    {
        if (value == null) return default!;
        if (value is T typed) return typed;
        // any desktop object that is not a plain value is a Java object of the mapping that returned it
        if (typeof(T) == typeof(AndroidJavaObject) && !IsPlainValue(value))
            return (T)(object)AndroidJavaObject.Wrap(mapping, value);
        throw new AndroidJavaException($"java.lang.NoSuchMethodError: {mapping.ClassName}.{member} gives {value.GetType().Name}, not {typeof(T).Name}");
    }

    private static bool IsPlainValue(object value) => value is string || value.GetType().IsPrimitive || value.GetType().IsEnum || value is Array;
}
