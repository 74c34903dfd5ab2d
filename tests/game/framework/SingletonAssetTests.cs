/*
 * Checks how SingletonAsset finds its one asset among the resources: by the type's name, in
 * whatever folder it lies, and then kept for later reads. The tests cover one, several and no
 * matching assets, reading the outcome from Instance and the run's error log.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

public sealed class SingletonAssetTests
{
    public sealed class ProbeAsset : SingletonAsset<ProbeAsset>
    {
        public string Label = "";
    }

    /// <summary>
    /// A nested type's full name joins the outer and inner names with a plus sign, and the log
    /// lines use that form.
    /// </summary>
    const string TypeText = "Brawler.Game.Tests.Framework.SingletonAssetTests+ProbeAsset";

    [Fact]
    public void TheSingleAssetIsLoadedOnceAndKept()
    {
        using var run = new GameRun(loadContent: false);
        Resources.Add("ProbeAsset.json", """{ "Label": "only" }""");

        var first = ProbeAsset.Instance;
        // A second search would now find two assets and log an error, so the empty error list
        // below shows that the first result was kept.
        Resources.Add("late/ProbeAsset.json", """{ "Label": "late" }""");

        Assert.Equal("only", first.Label);
        Assert.Same(first, ProbeAsset.Instance);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void SeveralAssetsLogAnErrorAndTheFirstIsUsed()
    {
        using var run = new GameRun(loadContent: false);
        Resources.Add("a/ProbeAsset.json", """{ "Label": "first" }""");
        Resources.Add("b/ProbeAsset.json", """{ "Label": "second" }""");

        Assert.Equal("first", ProbeAsset.Instance.Label);
        Assert.Equal(["[SingletonAsset] There is more than one object of type '" + TypeText + "'; the first one is used."], run.Errors);
    }

    [Fact]
    public void AMissingAssetLogsAnErrorAndGivesNone()
    {
        using var run = new GameRun(loadContent: false);

        // A missing asset gives null and a log line, not an exception.
        Assert.Null(ProbeAsset.Instance);
        Assert.Equal(["[SingletonAsset] The object of type '" + TypeText + "' cannot be found; place it in the resources folder."], run.Errors);
    }
}
