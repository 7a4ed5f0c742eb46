namespace TurfRollers.Game.Paint.Kernel;

/// <summary>
/// The columns [From, To) of a row that a stroke can reach, and within them the columns
/// [CoreFrom, CoreTo) that it covers fully at full strength (empty when CoreFrom ≥ CoreTo).
/// </summary>
internal readonly record struct RowSpans(int From, int To, int CoreFrom, int CoreTo);
