/*
 * Tests the order in which DataFolder.Resolve picks the data folder: an explicit override, then
 * the environment variable, then the default for the platform. Each test sets the variables it
 * depends on through an EnvironmentScope before calling Resolve.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no two cases share a scope.
    /// </summary>
    readonly EnvironmentScope m_Environment = new();

    public void Dispose() => m_Environment.Dispose();

    [Fact]
    public void Override_wins_over_the_environment_and_is_made_absolute()
    {
        m_Environment.Set(DataFolder.EnvironmentVariable, "/from/environment");

        Assert.Equal(Path.GetFullPath("relative/dir"), DataFolder.Resolve("relative/dir"));
    }

    /// <summary>
    /// An empty override counts as none, just like null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Environment_variable_is_used_without_an_override(string? overrideDir)
    {
        var fromEnvironment = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "brawler-env-data"));
        m_Environment.Set(DataFolder.EnvironmentVariable, fromEnvironment);

        Assert.Equal(fromEnvironment, DataFolder.Resolve(overrideDir));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used; unset, empty and relative values fall back to the
    /// folder under the home directory.
    /// </summary>
    [LinuxTheory]
    [InlineData("/xdg/data", "/xdg/data/arena-brawler")]
    [InlineData(null, "~/.local/share/arena-brawler")]
    [InlineData("", "~/.local/share/arena-brawler")]
    [InlineData("relative/data", "~/.local/share/arena-brawler")]
    public void Linux_default_follows_the_xdg_data_home(string? xdgDataHome, string expected)
    {
        m_Environment
            .Set(DataFolder.EnvironmentVariable, null)
            .Set("XDG_DATA_HOME", xdgDataHome);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // Attribute arguments must be constants, so "~" stands for the home directory and is
        // filled in here.
        Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), DataFolder.Resolve(null));
    }
}
