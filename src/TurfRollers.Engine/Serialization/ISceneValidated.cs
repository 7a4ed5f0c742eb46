namespace TurfRollers.Engine.Serialization;

/// <summary>
/// A component or data asset whose stored values can be wrong in ways no field type shows (an empty range, a
/// step that never advances). The scene loader and the asset check ask it once its fields are set.
/// For a component they ask a stand-in made only for the question, before the scene exists: its plain values are
/// the file's, its references and event listeners are not set, so check values, not references.
/// </summary>
public interface ISceneValidated
{
    /// <returns>Null when the values are usable, else what is wrong, naming the fields.</returns>
    string? Validate();
}
