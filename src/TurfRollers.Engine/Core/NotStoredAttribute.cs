namespace TurfRollers.Engine.Core;

/// <summary>Keeps a public field out of scene files: runtime state that happens to be public.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class NotStoredAttribute : Attribute;
