using CommonTools;
using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Teams;

/// <summary>Keeps a bar chart's entries ranked from the highest value to the lowest.</summary>
public sealed class ResultsGraph : Component
{
    [StoredInScene] private AdjacentBar? GraphBar = null;

    protected override void Update() => UpdateGraph();

    private void UpdateGraph()
    {
        if (!GraphBar.Exists()) return;
        var segments = GraphBar.Segments;
        if (segments is null || segments.Count < 2) return;
        // Whole records move, so every value keeps its colour.
        segments.Sort(HighestFirst.Instance);
    }

    /// <summary>One comparer for every sort, so ranking makes no garbage.</summary>
    private sealed class HighestFirst : IComparer<BarData>
    {
        public static readonly HighestFirst Instance = new();

        public int Compare(BarData? x, BarData? y) => (y?._Value ?? 0).CompareTo(x?._Value ?? 0);
    }
}
