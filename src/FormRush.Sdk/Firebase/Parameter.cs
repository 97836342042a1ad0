namespace FormRush.Sdk.Firebase;

/// <summary>One event parameter: a name with a 64-bit integer, a double or a text.</summary>
public sealed class Parameter
{
    internal enum Kind { Integer, Double, Text }

    public Parameter(string parameterName, long parameterValue)
    {
        Name = parameterName;
        ValueKind = Kind.Integer;
        IntegerValue = parameterValue;
    }

    public Parameter(string parameterName, double parameterValue)
    {
        Name = parameterName;
        ValueKind = Kind.Double;
        DoubleValue = parameterValue;
    }

    public Parameter(string parameterName, string parameterValue)
    {
        Name = parameterName;
        ValueKind = Kind.Text;
        TextValue = parameterValue;
    }

    public string Name { get; }

    internal Kind ValueKind { get; }
    internal long IntegerValue { get; }
    internal double DoubleValue { get; }
    internal string? TextValue { get; }

    /// <summary>The value as the caller gave it: a boxed long or double, or the text.</summary>
    public object? Value => ValueKind switch
    {
        Kind.Integer => IntegerValue,
        Kind.Double => DoubleValue,
        _ => TextValue,
    };
}
