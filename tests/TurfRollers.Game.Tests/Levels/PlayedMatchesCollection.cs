namespace TurfRollers.Game.Tests.Levels;

/// <summary>The test classes that look at whole played matches share one <see cref="PlayedMatches"/>, so each match plays once.</summary>
[CollectionDefinition(Name)]
public sealed class PlayedMatchesCollection : ICollectionFixture<PlayedMatches>
{
    public const string Name = "Played matches";
}
