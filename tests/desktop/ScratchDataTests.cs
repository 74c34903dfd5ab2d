/*
 * Covers both outcomes of ScratchData.For: a temporary folder that Apply writes into the options,
 * or null, with which Apply returns the options unchanged.
 */
namespace Brawler.Desktop.Tests;

/// <summary>An autoplay run that names no data folder plays on a fresh one of its own and removes it after.</summary>
public sealed class ScratchDataTests
{
    [Fact]
    public void Autoplay_without_a_data_folder_gets_a_fresh_one_that_goes_away_with_the_run()
    {
        string folder;
        // The folder lives until this block ends, so its path is kept outside for the last check.
        using (var scratch = ScratchData.For(new HostOptions { Autoplay = true, Headless = true }))
        {
            Assert.NotNull(scratch);
            folder = scratch.Folder;
            Assert.True(Directory.Exists(folder));
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
            // The file makes sure that removal also works on a folder that is no longer empty.
            File.WriteAllText(Path.Combine(folder, "store.db"), "played");
            Assert.Equal(folder, ScratchData.Apply(scratch, new HostOptions { Autoplay = true }).DataDir);
        }

        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Either condition alone gives null: a named folder under autoplay, or no autoplay at all.
    /// </summary>
    [Theory]
    [InlineData(true, "chosen")]
    [InlineData(false, null)]
    public void A_named_folder_or_a_player_at_the_controls_keeps_the_saved_game(bool autoplay, string? dataDir)
    {
        var options = new HostOptions { Autoplay = autoplay, DataDir = dataDir };

        var scratch = ScratchData.For(options);

        Assert.Null(scratch);
        Assert.Equal(options, ScratchData.Apply(scratch, options));
    }
}
