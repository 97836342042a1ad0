namespace FormRush.Engine;

/// <summary>
/// A value held by a component that each copy of the component must own (event listener lists,
/// for instance). The cloner replaces such a field with <see cref="CopyForInstance"/>.
/// </summary>
internal interface ICopiedPerInstance
{
    object CopyForInstance();
}
