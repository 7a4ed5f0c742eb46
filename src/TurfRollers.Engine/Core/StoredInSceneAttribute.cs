namespace TurfRollers.Engine.Core;

/// <summary>
/// Marks a non-public field that scene files may set. Public fields are stored without it;
/// everything else is runtime state the scene binder never touches.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class StoredInSceneAttribute : Attribute;
