namespace Tarsel.Engine.Injection;

/// <summary>
/// The types that derive from this one are found by a scan of their assembly or made from a name in the data, never
/// named in the code: the check for unused code lets them be.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class MadeByNameAttribute : Attribute;
