/*
 * Drives purchases through UpgradeManager and reads the outcome from the tracks in GameConfig, the
 * stored money and the ad overlay. A ProgressionRun, or a GameRun for the pure ladder test, is
 * built first in each test because the singletons are reached through it afterwards. Tests then
 * set levels or money directly to reach the wanted state, click through the UI or the manager, and
 * compare. The free first step is shared by the tracks, so raising one track's level makes the
 * others cost money.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Progression;

/// <summary>Upgrade purchases: the first one free, money spent only when it covers the price, a video otherwise.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// Looks the track up again on each call, so it follows the GameConfig of the current run; a
    /// type without a track would surface as a null reference in the test.
    /// </summary>
    static UpgradesData Track(eUpgrades i_Type) => GameConfig.Instance.Upgrades.GetUpgrade(i_Type)!;

    [Fact]
    public void The_first_upgrade_is_free_even_without_money_and_shows_as_free_until_then()
    {
        using var run = new ProgressionRun(level: 1, money: 0);
        Assert.True(UpgradeManager.Instance.m_TutorialPanel!.ActiveInHierarchy);
        foreach (var button in UpgradeManager.Instance.m_UpgradesUI)
        {
            Assert.Equal("FREE", button.PriceMoneyText!.Text);
            Assert.False(button.m_BuyWithAds!.ActiveSelf);
            // No coin before the word: it takes the middle of the price button.
            Assert.False(button.m_PriceCoin!.ActiveSelf);
            // The last argument is a tolerance of one unit, not a number of decimals.
            Assert.Equal(button.m_BuyWithMoney!.GetComponent<RectTransform>()!.WorldRect.Center.X, button.PriceMoneyText.RectTransform.WorldRect.Center.X, 1f);
        }

        Assert.True(run.Click("Upgrade_Speed"));

        Assert.Equal(1, Track(eUpgrades.Speed).Level);
        Assert.Equal(0, run.Money);
        Assert.False(UpgradeManager.Instance.m_TutorialPanel.ActiveSelf);
        var strength = UpgradeManager.Instance.m_UpgradesUI.First(b => b.UpgradeType == eUpgrades.Strength);
        // Strength is still at level 0 here, yet no longer free: buying Speed used up the one free
        // step for the other tracks too.
        Assert.NotEqual("FREE", strength.PriceMoneyText!.Text);
        // A price in money stands right of its coin.
        run.Tick();
        Assert.True(strength.m_PriceCoin!.ActiveSelf);
        Assert.True(strength.m_PriceCoin.GetComponent<RectTransform>()!.WorldRect.XMax <= strength.PriceMoneyText.RectTransform.WorldRect.X);
    }

    [Theory]
    [InlineData(0, 0, false)] // exactly the price: bought, nothing left
    [InlineData(1, 0, true)]  // one short: a video instead, money untouched
    [InlineData(-50, 50, false)]
    public void A_paid_step_lowers_money_by_exactly_its_price_or_offers_a_video(int i_Short, int i_Left, bool i_Video)
    {
        using var run = new ProgressionRun(level: 1);
        Track(eUpgrades.Gain).Level = 1; // past the free first step
        // At level 0 the next upgrade is the ladder's first step, so this is the price the click
        // will ask.
        int price = Track(eUpgrades.Strength).NextUpgrade.Price;
        // A shortfall of 1 leaves the player with price - 1 and of -50 with price + 50, which is
        // why 50 remains after that purchase.
        StorageManager.Instance.PlayerMoney = price - i_Short;

        UpgradeManager.Instance.UpgradeClicked(eUpgrades.Strength);

        Assert.Equal(i_Video, PublisherAds.IsOverlayShowing);
        Assert.Equal(i_Video ? price - i_Short : i_Left, run.Money);
        Assert.Equal(i_Video ? 0 : 1, Track(eUpgrades.Strength).Level);
        if (!i_Video) return;
        run.WatchVideo();
        // The finished video grants the step in place of payment: the level goes from 0 to 1 while
        // the money stays at price - 1.
        Assert.Equal(1, Track(eUpgrades.Strength).Level);
        Assert.Equal(price - i_Short, run.Money);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        using var run = new ProgressionRun(level: 1);
        // Uses up the free step; otherwise Speed would be granted at once and there would be no
        // video to close.
        Track(eUpgrades.Gain).Level = 1;
        UpgradeManager.Instance.UpgradeClicked(eUpgrades.Speed);
        Assert.True(run.Click("Button_Close"));
        // Gives a late reward time to arrive before the level is checked.
        run.Seconds(1f);
        Assert.Equal(0, Track(eUpgrades.Speed).Level);
    }

    [Fact]
    public void Values_follow_the_ladder_and_a_level_past_a_shortened_ladder_reads_as_its_last_step()
    {
        using var run = new GameRun();
        // A private two-step ladder, apart from the config's. Level counts steps bought: the
        // current value is step Level - 1, or 0 at level 0, and the next step is index Level.
        var track = new UpgradesData { UpgradeType = eUpgrades.Speed, UpgradeLevels = [new(0.5f, 10), new(1f, 20)] };
        Assert.Equal(0f, track.UpgradeValue);
        Assert.Equal(10, track.NextUpgrade.Price);
        track.Level = 2;
        Assert.Equal(1f, track.UpgradeValue);
        Assert.True(track.IsMaxLevel);
        Assert.Equal(0, track.NextUpgrade.Price);
        // Level 5 on two steps would index past the end; it reads as step index 1, value 1, so a
        // saved level survives a shortened ladder.
        track.Level = 5;
        Assert.Equal(1f, track.UpgradeValue);
        Assert.Equal(1f, track.CurrentUpgrade.Value);
    }

    [Fact]
    public void A_maxed_track_shows_max_and_its_click_changes_nothing()
    {
        using var run = new ProgressionRun(level: 1, money: 100000);
        var track = Track(eUpgrades.Strength);
        track.Level = track.UpgradeLevels.Length;
        var button = UpgradeManager.Instance.m_UpgradesUI.First(b => b.UpgradeType == eUpgrades.Strength);
        // The level was written straight to the track, so the button has to be set up again to
        // show it.
        button.Setup();
        Assert.Equal("MAX", button.LevelText!.Text);
        Assert.True(button.m_Maxed!.ActiveSelf);
        Assert.False(button.m_BuyWithMoney!.ActiveSelf);

        // Calls the handler directly, since the money button is hidden at the maximum; the money
        // at hand is plentiful, so a lack of it is not what stops the purchase.
        button.OnClicked();

        Assert.Equal(track.UpgradeLevels.Length, track.Level);
        Assert.Equal(100000, run.Money);
    }

    [Fact]
    public void Bought_upgrades_reach_the_players_fighter()
    {
        using var run = new ProgressionRun(level: 1);
        var player = GameManager.Instance.CurrentLevel!.Player!;
        // The player exists before the levels change and is not respawned, so the checks below
        // prove that its upgrade values follow the tracks live.
        Assert.Equal(0f, player.SpeedUpgrade);
        foreach (var type in new[] { eUpgrades.Strength, eUpgrades.Speed, eUpgrades.Gain }) Track(type).Level = 2;
        // Level 2 means two steps bought, hence index 1.
        Assert.Equal(Track(eUpgrades.Speed).UpgradeLevels[1].Value, player.SpeedUpgrade);
        Assert.Equal(Track(eUpgrades.Strength).UpgradeLevels[1].Value, player.StrengthUpgrade);
        Assert.Equal(Track(eUpgrades.Gain).UpgradeLevels[1].Value, player.GainUpgrade);
    }
}
