namespace TurfRollers.Engine.Core;

/// <summary>A pair of integers, used for grid columns and rows.</summary>
public record struct Vector2Int(int X, int Y);
