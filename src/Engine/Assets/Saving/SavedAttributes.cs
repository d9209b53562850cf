namespace Funfair.Engine;

/// <summary>
/// Marks a member that is saved although it is not public, or a type that data may name in a <c>$type</c>
/// (a plain class used through an interface or base class).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct,
    Inherited = false)]
public sealed class SavedAttribute : Attribute;

/// <summary>Keeps a public member out of saving, loading and cloning.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class NotSavedAttribute : Attribute;

/// <summary>Saved data that cannot be read: an unknown type, a broken reference, a value of the wrong shape.</summary>
public sealed class SavedDataException(string message, Exception? inner = null) : Exception(message, inner);
