namespace TurfRollers.Engine.Serialization;

/// <summary>
/// A component whose references can be wrong in ways no reference shows by itself: one its kind
/// cannot work without, or a copy source that holds the component itself (each copy would copy
/// again). The scene loader and the asset check ask it once the file's references are resolved,
/// before anything is built.
/// </summary>
public interface ISceneLinksValidated
{
    /// <returns>Null when the references are usable, else what is wrong, naming the fields.</returns>
    string? ValidateLinks(SceneLinks links);
}
