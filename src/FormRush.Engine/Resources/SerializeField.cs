namespace FormRush.Engine;

/// <summary>Makes a non-public field part of a record's JSON form, as public fields are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute;
