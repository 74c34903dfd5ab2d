using System.Numerics;
using Brawler.Desktop.Autoplay;
using PelkarSDK;

namespace Brawler.Desktop.Tests.Autoplay;

/// <summary>The bot's spending on the welcome screen: when it goes, what it buys first, and that a dead panel cannot hold it.</summary>
public sealed class ShoppingTripTests
{
    static readonly Vector2 Play = new(640, 290);

    /// <summary>The welcome screen: play, shop and skill book buttons, and the upgrade rows at their prices.</summary>
    static BotView Home(int money, params (string Name, int Price)[] upgrades)
    {
        var view = new BotView { State = eGameState.Idle, HasLevel = true, Money = money };
        view.Buttons.Add(new ButtonView(BotBrain.NextButton, Play));
        view.Buttons.Add(new ButtonView(ShoppingTrip.ShopButton, new Vector2(140, 430)));
        view.Buttons.Add(new ButtonView(ShoppingTrip.SkillsButton, new Vector2(140, 325)));
        for (int i = 0; i < upgrades.Length; i++)
            view.Buttons.Add(new ButtonView(upgrades[i].Name, new Vector2(1120, 372 - 106 * i), ButtonFace.Price, upgrades[i].Price));
        return view;
    }

    /// <summary>A brain that has just won <paramref name="wins"/> matches and is back on the welcome screen.</summary>
    static BotBrain AfterWins(int wins)
    {
        var brain = new BotBrain(1);
        for (int i = 0; i < wins; i++)
        {
            brain.Decide(new BotView { State = eGameState.Playing });
            brain.Decide(new BotView { State = eGameState.Completed });
        }
        return brain;
    }

    static List<string> Presses(BotBrain brain, BotView view, int frames, string? until = null)
    {
        var pressed = new List<string>();
        for (int f = 0; f < frames; f++)
            if (brain.Decide(view) is { Kind: BotOrderKind.Press } order)
            {
                pressed.Add(order.Button!);
                if (order.Button == until) break;
            }
        return pressed;
    }

    [Fact]
    public void After_a_few_wins_the_cheapest_upgrade_the_money_covers_is_bought_before_play()
    {
        var view = Home(160, ("Upgrade_Strength", 200), ("Upgrade_Speed", 150), ("Upgrade_Gain", 100));

        var pressed = Presses(AfterWins(BotBrain.WinsPerTrip), view, 5000, until: BotBrain.NextButton);

        Assert.Equal("Upgrade_Gain", pressed[0]);
        Assert.Equal(BotBrain.NextButton, pressed[^1]);
    }

    [Fact]
    public void Between_trips_the_bot_plays_straight_away()
    {
        var view = Home(1000, ("Upgrade_Strength", 100));

        var pressed = Presses(AfterWins(BotBrain.WinsPerTrip - 1), view, 150);

        Assert.Equal([BotBrain.NextButton], pressed);
    }

    [Fact]
    public void Panels_that_never_open_hold_the_bot_for_a_bounded_number_of_presses_then_it_plays()
    {
        // Nothing affordable, and the shop and skill book buttons answer nothing.
        var view = Home(10, ("Upgrade_Strength", 100));
        const int frames = 3 * ShoppingTrip.FramesPerStop + 1000;

        var pressed = Presses(AfterWins(BotBrain.WinsPerTrip), view, frames, until: BotBrain.NextButton);

        Assert.Equal(BotBrain.NextButton, pressed[^1]);
        Assert.InRange(pressed.Count(p => p == ShoppingTrip.ShopButton), 1, ShoppingTrip.PressesPerStop);
        Assert.InRange(pressed.Count(p => p == ShoppingTrip.SkillsButton), 1, ShoppingTrip.PressesPerStop);
        Assert.DoesNotContain("Upgrade_Strength", pressed);
    }

    [Fact]
    public void In_the_shop_an_item_the_money_covers_is_viewed_bought_and_the_shop_closed()
    {
        // The shop as it opens: the kind tabs, a cell of an item for sale, the close button. Viewing the item shows
        // its buy button (the money covers it), buying it marks the cell as worn.
        var shop = new BotView { State = eGameState.Paused, Money = 500 };
        var close = new ButtonView(BotBrain.NextButton, new Vector2(1225, 602));
        void Show(ButtonFace cell, bool coin)
        {
            shop.Buttons.Clear();
            foreach (var (tab, i) in ShoppingTrip.KindTabs.Select((t, i) => (t, i))) shop.Buttons.Add(new ButtonView(tab, new Vector2(613 + 212 * i, 584)));
            shop.Buttons.Add(new ButtonView("Item_0", new Vector2(617, 400), ButtonFace.Equipped));
            shop.Buttons.Add(new ButtonView("Item_1", new Vector2(789, 400), cell));
            if (coin) shop.Buttons.Add(new ButtonView(ShoppingTrip.CoinButton, new Vector2(695, 134)));
            shop.Buttons.Add(close);
        }
        var brain = AfterWins(BotBrain.WinsPerTrip);
        var home = Home(500);
        var pressed = Presses(brain, home, 2000, until: ShoppingTrip.ShopButton);
        Assert.Equal(ShoppingTrip.ShopButton, pressed[^1]);

        Show(ButtonFace.ForSale, coin: false);
        var inShop = new List<string>();
        for (int f = 0; f < 3000 && !inShop.Contains(BotBrain.NextButton); f++)
            if (brain.Decide(shop) is { Kind: BotOrderKind.Press } order)
            {
                inShop.Add(order.Button!);
                if (order.Button == "Item_1") Show(ButtonFace.ForSale, coin: true);
                if (order.Button == ShoppingTrip.CoinButton) Show(ButtonFace.Equipped, coin: false);
            }

        Assert.Equal([ShoppingTrip.KindTabs[0], "Item_1", ShoppingTrip.CoinButton, BotBrain.NextButton], inShop);
    }
}
