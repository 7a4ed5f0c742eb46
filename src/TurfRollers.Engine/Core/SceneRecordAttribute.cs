namespace TurfRollers.Engine.Core;

/// <summary>
/// Marks a plain class whose instances scene files may create as nested values of component
/// fields (team entries, bar values). Nothing without this mark, and no component type outside
/// the registry, is ever instantiated from a file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class SceneRecordAttribute : Attribute;
