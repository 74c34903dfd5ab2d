/*
 * Tests how a payout is cut into flying sprites and credited as they land. Split decides the
 * number of sprites and the share of each; AnimateCoins and AnimateTrophies launch them, add to
 * the store on landing and call back when the last is done. The tests let simulated seconds pass
 * and compare the store, the counter label and the callback counts.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The payout flights: the sprites' shares sum to the amount exactly, and the callback comes once.</summary>
public sealed class FlightTests
{
    /// <summary>
    /// The share is the amount divided by the cap, rounded up, and the count follows from the
    /// share: 25 over at most 10 gives 3 each and so 9 sprites, the last one bringing 1. A cap of 0
    /// still yields one sprite with everything.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 9, 3)]
    [InlineData(7, 10, 7, 1)]
    [InlineData(1, 10, 1, 1)]
    [InlineData(100, 12, 12, 9)]
    [InlineData(10, 3, 3, 4)]
    [InlineData(5, 0, 1, 5)]
    public void Split_launches_at_most_the_sprite_count_and_covers_the_amount(int amount, int most, int sprites, int per)
    {
        var (count, share) = HUDManagerBase.Split(amount, most);
        Assert.Equal((sprites, per), (count, share));
        // No sprite is superfluous: without the last one the shares fall short of the amount, with
        // it they reach or pass it.
        Assert.True(share * (count - 1) < amount && share * count >= amount);
    }

    [Theory]
    [InlineData(25, 10)]
    [InlineData(7, 10)]
    [InlineData(1, 10)]
    [InlineData(101, 12)]
    [InlineData(64, 5)]
    public void Coins_and_trophies_credit_the_store_as_they_land_and_sum_to_the_amount(int amount, int most)
    {
        using var run = new ScreensRun(level: 3, configure: () => GameConfig.Instance.HUD.CoinUIAnimData.AmountCoins = most);
        var hud = HUDManager.Instance;
        var start = UiRects.RectOf(run.Root.Transform.FindDeep("Level")!.SceneObject);
        var steps = new List<int>();
        // The event is static and outlives the run, so the handler is removed again below; left
        // on, it would keep collecting changes from other tests.
        StorageManagerBase.OnMoneyAmountChanged += steps.Add;
        int coinCalls = 0, trophyCalls = 0;
        hud.AnimateCoins(amount, start, () => coinCalls++);
        hud.AnimateTrophies(amount, start, () => trophyCalls++);
        run.Seconds(0.5f);
        // Half a second in, sprites are still on their way, so the callback must not have come
        // yet.
        Assert.Equal(0, coinCalls);
        run.Seconds(5f);
        StorageManagerBase.OnMoneyAmountChanged -= steps.Add;

        Assert.Equal((1, 1), (coinCalls, trophyCalls));
        Assert.Equal(amount, run.Storage.PlayerMoney);
        Assert.Equal(amount, run.Storage.PlayerTrophies);
        Assert.Equal(HUDManagerBase.Split(amount, most).Sprites, steps.Count);
        // The event carries the new balance rather than the change, so its last value equals the
        // full amount for a store that began empty.
        Assert.Equal(amount, steps[^1]);
        Assert.Equal(amount.ToString(), hud.m_CoinUpdater!.m_CoinText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Nothing_to_pay_calls_back_at_once(int amount)
    {
        using var run = new ScreensRun(level: 3);
        int calls = 0;
        var start = UiRects.RectOf(run.Root.Transform.FindDeep("Level")!.SceneObject);
        HUDManager.Instance.AnimateCoins(amount, start, () => calls++);
        Assert.Equal(1, calls);
        // The extra time would expose a second callback coming from a flight launched by mistake.
        run.Seconds(2f);
        Assert.Equal(1, calls);
        Assert.Equal(0, run.Storage.PlayerMoney);
    }

    [Fact]
    public void A_sprite_lands_on_the_counter_and_goes_back_to_its_pool()
    {
        using var run = new ScreensRun(level: 3);
        var hud = HUDManager.Instance;
        var start = UiRects.RectOf(run.Root.Transform.FindDeep("Level")!.SceneObject);
        // An amount of 1 launches a single sprite, so the one inspected below is the whole flight.
        hud.AnimateCoins(1, start, () => { });
        run.Seconds(0.3f);
        var flying = hud.m_DummyCoinLerpAnim!;
        Assert.True(flying.SceneObject.ActiveInHierarchy);
        run.Seconds(3f);
        Assert.False(flying.SceneObject.ActiveSelf);
        Assert.Empty(PoolManager.Instance.ActiveObjects[ePoolType.CoinUI].List);
    }

    [Fact]
    public void Money_keeps_two_places_rounding_halves_away_from_zero()
    {
        // 2.345 is the telling case: rounding halves to even would give 2.34, and the negative
        // value must mirror the positive one.
        Money a = 2.345m, b = -2.345m, c = 1.004m;
        Assert.Equal((2.35m, -2.35m, 1.00m), ((decimal)a, (decimal)b, (decimal)c));
        var copy = a;
        Assert.Equal(a.Value, copy.Value);
    }
}
