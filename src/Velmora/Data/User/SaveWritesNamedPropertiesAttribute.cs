namespace Velmora.Data.User;

/// <summary>
/// Marks a save class whose public properties are written as well, under their own names, after its
/// keyed fields ("00", "01", …); a property marked <c>[JsonIgnore]</c> stays out, and unkeyed fields
/// are never written. Every other save class writes its keyed fields only. Reading accepts
/// both forms; when a file holds a key and a property for the same value, the one read last wins.
/// Applies to the marked class and to classes derived from it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SaveWritesNamedPropertiesAttribute : Attribute
{
}
