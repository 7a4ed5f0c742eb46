namespace TurfRollers.Desktop.Ads;

/// <summary>What one house card says: a kind shown as its header (TIP, NEXT ARENA, CONTROLS), a title and a few lines.</summary>
internal sealed record HouseCardContent(string Kind, string Title, IReadOnlyList<string> Lines);
