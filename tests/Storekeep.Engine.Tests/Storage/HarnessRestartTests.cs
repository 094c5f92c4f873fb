/*
 * Checks that a restarted GameHarness takes over the save folder: disposing the first harness
 * leaves it in place, and disposing the second deletes it.
 */
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Storage;

public class HarnessRestartTests
{
    [Fact]
    public void A_restart_keeps_the_saved_store_and_its_harness_removes_the_temporary_folder_at_the_end()
    {
        var first = new GameHarness(r => r.Register("main", 0, _ => { }));
        string folder = first.SaveFolder;
        first.Open("main");
        // No Save follows, so Restart has to carry the value over.
        first.Store.SetInt("Money", 250);

        using (GameHarness second = first.Restart())
        {
            Assert.Equal(folder, second.SaveFolder);
            Assert.Equal(250, second.Store.GetInt("Money"));
            first.Dispose();
            Assert.True(Directory.Exists(folder));
        }
        Assert.False(Directory.Exists(folder));
    }
}
