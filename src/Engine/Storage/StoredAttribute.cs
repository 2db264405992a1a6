namespace Featherlight.Engine.Storage;

/// <summary>Stores a private or internal field of a record in its JSON, as if it were public.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

/// <summary>Leaves a public field or property out of the record's JSON.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;
