/*
 * Checks how SaveLocation.Resolve picks the save folder from three candidates: the explicit one,
 * then the XDG data folder, then .local/share under the home folder. A usable choice is created
 * and gives the store and log paths; an unusable one raises a SaveLocationException fit to show to
 * a user.
 */
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Storage;

public sealed class SaveLocationTests : IDisposable
{
    private readonly StoreFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("explicit", "xdg", "home", "explicit")]
    [InlineData(null, "xdg", "home", "xdg/storekeep")]
    [InlineData(null, "", "home", "home/.local/share/storekeep")]
    [InlineData(null, null, "home", "home/.local/share/storekeep")]
    [InlineData(null, "relative/xdg", "home", "home/.local/share/storekeep")]
    public void The_folder_is_chosen_in_order_and_created(string? saveDir, string? xdg, string home, string expected)
    {
        // Only the literal "xdg" is made absolute; null, empty and relative values go in as they
        // are, and each must fall through to home.
        SaveLocation location = SaveLocation.Resolve(Under(saveDir), xdg == "xdg" ? Under(xdg) : xdg, Under(home));

        Assert.Equal(Under(expected), location.Folder);
        Assert.True(Directory.Exists(location.Folder));
        // Any file written to test the folder must be gone again.
        Assert.Empty(Directory.GetFileSystemEntries(location.Folder));
        Assert.Equal(Path.Combine(location.Folder, "storekeep.db"), location.StorePath);
        Assert.Equal(Path.Combine(location.Folder, "storekeep.log"), location.LogPath);
    }

    /// <summary>
    /// The /sys entries rely on Linux, where that tree exists but doesn't let programs create
    /// files.
    /// </summary>
    public static TheoryData<string> UnusableFolders => ["a file", "under a file", "/sys/storekeep-test", "/sys"];

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_folder_gives_one_line_that_names_it(string folder)
    {
        string file = Path.Combine(_root.Path, "a file");
        File.WriteAllText(file, "not a folder");
        string path = folder switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "saves"),
            _ => folder,
        };

        SaveLocationException error = Assert.Throws<SaveLocationException>(() => SaveLocation.Resolve(path, null, null));

        Assert.Contains(path, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("  ", "home")]
    [InlineData(null, null)]
    public void No_usable_folder_name_gives_a_clear_error(string? saveDir, string? home)
    {
        // A blank explicit folder is an error even when a home is given, whereas null moves on to
        // the next candidate.
        SaveLocationException error = Assert.Throws<SaveLocationException>(() => SaveLocation.Resolve(saveDir, null, Under(home)));

        Assert.Contains("--save-dir", error.Message);
    }

    /// <summary>
    /// Null stays null, so a candidate that isn't set reaches Resolve as such.
    /// </summary>
    private string? Under(string? relative) => relative == null ? null : Path.Combine(_root.Path, relative);
}
