/*
 * Drives the shop screen through a running game, mostly by clicking buttons and then ticking or
 * reading state. OpenShop starts a ProgressionRun and brings up the shop, Cell finds the thumbnail
 * to tap, and PlayerLook reads what the fighter wears. Game state is reached through singletons
 * such as ShopManager.Instance and GameManager.Instance, so a run has to exist before they are
 * used. When a test changes item or shop data directly, it calls UpdateItemList or UpdateButtons
 * before it looks at the screen.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Game.Tests.Progression;

/// <summary>The shop over the paused game: viewing, equipping only owned items, paying, and the random pick.</summary>
public sealed class ShopManagerTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The asserts inside make a failed
    /// opening show up here rather than as a puzzling failure later in the test.
    /// </summary>
    static ProgressionRun OpenShop(int money = 0, int level = 30)
    {
        var run = new ProgressionRun(level: level, money: money);
        // Offers of the level's new items would cover the welcome screen.
        NewUnlocksManager.Instance.HideSkinPanel();
        Assert.True(run.Click("Button_Shop"));
        Assert.Equal(eGameState.Paused, GameManager.Instance.GameState);
        return run;
    }

    /// <summary>
    /// Skips inactive thumbnails, and throws if the item is not on the tab being shown, so switch
    /// to the right tab and refresh the list first.
    /// </summary>
    static ShopItemThumbnail Cell(ShopItemData i_Item) => ShopManager.Instance.m_Thumbnails.First(c => c.m_DisplayItem == i_Item && c.SceneObject.ActiveSelf);

    /// <summary>
    /// Evaluated at each read, so it follows the current level and its player instead of holding on
    /// to an earlier one.
    /// </summary>
    static Character PlayerLook => GameManager.Instance.CurrentLevel!.Player!.Character!;

    [Fact]
    public void Viewing_an_owned_item_dresses_the_fighter_a_second_tap_equips_it_and_closing_keeps_the_equipped_look()
    {
        using var run = OpenShop();
        var shop = ShopManager.Instance;
        shop.ChangeTab(eItemRarity.Epic);
        var item = shop.Shop.GetItemList(eItemType.Fist, eItemRarity.Epic)[0];
        item.SetOwned();
        // Owning an item also equips it, so item zero is selected again to make index 0 the
        // equipped look that closing must bring back.
        shop.Shop.GetItemList(eItemType.Fist)[0].SelectItem();
        shop.UpdateItemList();

        // The first tap only views: the fighter wears the glove while the saved selection stays at
        // item zero.
        run.Click(Cell(item).m_Button!);
        Assert.False(item.IsSelected);
        Assert.Equal(item.Index, PlayerLook.m_RightHand!.m_Glove!.CurrentSkinIndex);
        // In the open shop this button closes it, which drops the viewed look and resumes the
        // game.
        Assert.True(run.Click("Button_Next"));
        Assert.Equal(0, PlayerLook.m_RightHand!.m_Glove!.CurrentSkinIndex);
        Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);

        Assert.True(run.Click("Button_Shop"));
        shop.ChangeTab(eItemRarity.Epic);
        run.Click(Cell(item).m_Button!);
        // The earlier viewing does not carry over: after reopening, the first tap is again just a
        // view, and the second one equips.
        Assert.False(item.IsSelected);
        run.Click(Cell(item).m_Button!);
        Assert.True(item.IsSelected);
        Assert.True(shop.m_IsEquiped!.ActiveSelf);
        Assert.True(run.Click("Button_Next"));
        Assert.Equal(item.Index, PlayerLook.m_RightHand!.m_Glove!.CurrentSkinIndex);
        Assert.Equal("Screen_Welcome", MenuManager.Instance.OpenedScreens[^1]);
    }

    [Fact]
    public void An_unowned_legend_item_is_only_viewed_never_equipped_for_free()
    {
        using var run = OpenShop();
        var shop = ShopManager.Instance;
        shop.ChangeTab(eItemRarity.Legend);
        var legend = shop.Shop.GetItemList(eItemType.Fist, eItemRarity.Legend)[0];
        run.Click(Cell(legend).m_Button!);
        // The second tap would equip an owned item. Here it changes nothing, and the fighter keeps
        // glove 0 even while the legend is viewed.
        run.Click(Cell(legend).m_Button!);
        Assert.Same(legend, shop.SelectedItem);
        Assert.False(legend.IsOwned);
        Assert.False(legend.IsSelected);
        Assert.Equal(0, PlayerLook.m_RightHand!.m_Glove!.CurrentSkinIndex);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_money_button_buys_the_viewed_item_only_when_the_money_covers_it(int i_Short, bool i_Bought)
    {
        using var run = OpenShop();
        var shop = ShopManager.Instance;
        // No tab change is needed, since the shop opens on the rare gloves.
        var item = shop.Shop.GetItemList(eItemType.Fist, eItemRarity.Rare).First(i => i.UnlockMoney && !i.IsOwned);
        // A shortfall of 0 leaves exactly the price, which is enough. A shortfall of 1 leaves one
        // coin too few, so the balance must stay at the price minus 1.
        StorageManager.Instance.PlayerMoney = item.RequiredMoney - i_Short;
        run.Click(Cell(item).m_Button!);
        Assert.Equal(i_Bought, shop.m_CoinBuyButton!.IsInteractable());
        // Called directly, past the button's disabled state, so the method's own money check is
        // tested. The second call must not charge again or push the balance below 0.
        shop.CoinBuyItem();
        shop.CoinBuyItem();
        Assert.Equal(i_Bought, item.IsOwned);
        Assert.Equal(i_Bought ? 0 : item.RequiredMoney - i_Short, run.Money);
        if (i_Bought) Assert.True(shop.m_IsEquiped!.ActiveSelf);
    }

    [Fact]
    public void A_locked_item_shows_its_level_and_no_buy_button()
    {
        // Ample money makes the level the sole reason for the missing buy buttons.
        using var run = OpenShop(money: 100000, level: 2);
        var shop = ShopManager.Instance;
        var locked = shop.Shop.GetItemList(eItemType.Fist).First(i => i.RequiredLevel > 2);
        // Setting the tab this way does not rely on ChangeTab, so the list is refreshed by hand
        // before the cell is looked up.
        shop.SelectedRarityTab = locked.ItemRarity;
        shop.UpdateItemList();
        run.Click(Cell(locked).m_Button!);
        Assert.True(shop.m_UnlockAt!.ActiveSelf);
        Assert.Equal("UNLOCK AT LEVEL " + locked.RequiredLevel, shop.m_UnlockText!.Text);
        Assert.False(shop.m_CoinBuyButton!.SceneObject.ActiveSelf);
        Assert.False(shop.m_RVBuyButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_random_pick_charges_once_ignores_presses_while_it_runs_and_grants_one_purchasable_item()
    {
        using var run = OpenShop(money: 100000);
        var shop = ShopManager.Instance;
        // With this on, the money button sells a random item of the rarity instead of the viewed
        // one. UpdateButtons then brings the buttons in line.
        shop.Shop.RarityDependentPurchase = true;
        shop.UpdateButtons();
        var settings = shop.Shop.GetRaritySettings(eItemRarity.Rare);
        // Taken before the press, because the granted item is later looked for among these
        // candidates.
        var before = shop.Shop.GetPurchasableItemList(eItemType.Fist, eItemRarity.Rare);
        Assert.NotEmpty(before);

        run.Click("Button_Coin");
        Assert.True(shop.RandomPickPlaying);
        // From here to Close, four inputs arrive during the pick: another purchase, a cell tap, a
        // tab change and closing. The balance and tab checked below must show no effect from them.
        shop.CoinBuyItem();
        run.Click(Cell(shop.Shop.GetItemList(eItemType.Fist, eItemRarity.Rare)[0]).m_Button!);
        shop.ChangeTab(eItemType.HeadWears);
        shop.Close();
        Assert.Equal(100000 - settings.RandomCoinPrice, run.Money);
        Assert.Equal(eItemType.Fist, shop.SelectedTypeTab);

        // Allows one RandomPickTime for each candidate plus half a second of slack, so the wait
        // grows with the catalogue.
        run.Seconds(shop.Shop.RandomPickTime * before.Count + 0.5f);
        Assert.False(shop.RandomPickPlaying);
        var granted = before.Where(i => i.IsOwned).ToList();
        Assert.Single(granted);
        Assert.True(granted[0].IsSelected);
    }

    [Fact]
    public void With_nothing_left_to_buy_the_random_offers_cannot_be_pressed()
    {
        using var run = OpenShop(money: 100000);
        var shop = ShopManager.Instance;
        shop.Shop.RarityDependentPurchase = true;
        foreach (var item in shop.Shop.GetItemList(eItemType.Fist, eItemRarity.Rare)) item.SetOwned();
        shop.UpdateButtons();
        Assert.False(shop.m_CoinBuyButton!.IsInteractable());
        Assert.False(shop.m_RVBuyButton!.IsInteractable());
        // The call skips the disabled button, so the purchase itself must refuse when no candidate
        // is left, without taking the price.
        shop.CoinBuyItem();
        Assert.Equal(100000, run.Money);
        Assert.False(shop.RandomPickPlaying);
    }

    [Fact]
    public void An_equipped_body_and_an_extra_glove_show_on_the_fighter_in_the_next_match()
    {
        using var run = new ProgressionRun(level: 1);
        var shop = GameConfig.Instance.Shop;
        var glove = shop.GetItemList(eItemType.Fist)[^1];
        var body = shop.GetItemList(eItemType.Skin)[3];
        // No SelectItem call follows: taking ownership is enough to equip both items.
        glove.SetOwned();
        body.SetOwned();
        // The new look is read after the reset and two ticks, when the next match's fighter stands
        // in the level.
        GameManager.Instance.ResetGame();
        run.Tick(2);
        var look = PlayerLook;
        Assert.Equal(glove.Index, look.m_RightHand!.m_Glove!.CurrentSkinIndex);
        Assert.True(look.m_RightHand.m_Glove.CurrentSkin!.SceneObject.ActiveSelf);
        Assert.True(look.m_LeftHand!.m_Glove!.CurrentSkin!.SceneObject.ActiveSelf);
        Assert.Equal(body.Index, look.m_BodySetter!.CurrentSkinIndex);
    }
}
