/*
 * Checks the callback bundles without a running game: a bundle is filled by ResetCallbacks or
 * InjectCallBacks, then its On methods are called by hand and the recorded strings show who was
 * called and in what order.
 */
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The plain callback bundles and the network error.</summary>
public sealed class AdBundleTests
{
    [Fact]
    public void A_bundle_starts_from_the_global_lists_and_takes_others_appended_or_instead()
    {
        var calls = new List<string>();
        var global = new RewardVideoEvents { PlacementId = "global" };
        global.SuccessEvent += () => calls.Add("global");
        var bundle = new RewardVideoEvents();
        // Handlers of the passed bundle run before the given ones, but the placement is the
        // argument, not the other bundle's. Null callbacks are accepted.
        bundle.ResetCallbacks(global, "None", () => calls.Add("mine"), null, ok => calls.Add("closed " + ok), null);
        Assert.Equal("None", bundle.PlacementId);
        bundle.OnSuccess();
        bundle.OnClosed(true);
        Assert.Equal(["global", "mine", "closed True"], calls);

        // Resetting without a base bundle drops the handlers of the previous reset, so success now
        // reaches nobody.
        bundle.ResetCallbacks(null, "revive", null, null, null, null);
        Assert.Equal("revive", bundle.PlacementId);
        calls.Clear();
        bundle.OnSuccess();
        Assert.Empty(calls);

        var other = new RewardVideoEvents();
        other.SuccessEvent += () => calls.Add("other");
        bundle.SuccessEvent += () => calls.Add("own");
        bundle.InjectCallBacks(other, i_Append: true);
        bundle.OnSuccess();
        Assert.Equal(["own", "other"], calls);
        calls.Clear();
        // Replacing drops both "own" and the copy appended before, so "other" is heard once, not
        // twice.
        bundle.InjectCallBacks(other, i_Append: false);
        bundle.OnSuccess();
        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void Failures_carry_the_error_and_an_unreadable_code_is_zero()
    {
        IAdNetworkError? seen = null;
        var banner = new BannerEvents();
        banner.FailedEvent += e => seen = e;
        banner.OnFailed(new IAdNetworkError("204", "no fill"));
        Assert.Equal("204 : no fill", seen!.ToString());
        Assert.Equal(0, new IAdNetworkError("x12").code);
    }
}
