namespace Harbor.Side;

/// <summary>Marks an enumeration field as a mask of flags for tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumMask : Attribute;
