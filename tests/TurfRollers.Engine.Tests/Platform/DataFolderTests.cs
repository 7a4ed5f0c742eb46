/*
 * Checks that an explicit data folder is returned as a full path, and that otherwise a rooted
 * folder ending in the application's name is chosen.
 */
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    [Fact]
    public void The_data_dir_given_wins_and_without_one_the_per_user_folder_is_used()
    {
        using var folder = new TempFolder();

        Assert.Equal(Path.GetFullPath(folder.Path), DataFolder.Resolve(folder.Path));
        Assert.True(Path.IsPathRooted(DataFolder.Resolve()));
        Assert.EndsWith(DataFolder.ApplicationName, DataFolder.Resolve(), StringComparison.Ordinal);
        // A blank argument counts as none given.
        Assert.Equal(DataFolder.Resolve(), DataFolder.Resolve("  "));
    }
}
