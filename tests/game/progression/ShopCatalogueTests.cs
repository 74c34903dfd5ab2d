/*
 * Checks the shop's item data and queries without opening the shop screen. Each test starts a
 * GameRun and disposes it at its end. The run's Store holds the saved values that items and
 * queries read, so a test sets up its case by writing keys such as CurrentLevel or PlayerMoney
 * before it asks the catalogue. Some tests use the shipped catalogue from
 * GameConfig.Instance.Shop; others build a small one through Item and Shop, where exact levels and
 * prices matter.
 */
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Game.Tests.Progression;

/// <summary>The catalogue's rules: ownership, videos toward an item, and the new, next and purchasable queries.</summary>
public sealed class ShopCatalogueTests
{
    /// <summary>
    /// The default price of 0 with UnlockMoney set makes a free item, so a test passes only the
    /// level, rarity or price that its case turns on.
    /// </summary>
    static ShopItemData Item(int i_Index, int i_Level, eItemRarity i_Rarity = eItemRarity.Rare, int i_Money = 0) =>
        new() { Index = i_Index, Name = "Item" + i_Index, ItemType = eItemType.Fist, ItemRarity = i_Rarity, RequiredLevel = i_Level, RequiredMoney = i_Money, UnlockMoney = true };

    /// <summary>A shop with the given gloves and one head wear.</summary>
    static ShopVariablesEditor Shop(params ShopItemData[] i_Gloves)
    {
        var shop = new ShopVariablesEditor();
        shop.ShopItemsLists.ItemLists.Add(eItemType.Fist, new ItemTypeData { ItemDataList = i_Gloves });
        shop.ShopItemsLists.ItemLists.Add(eItemType.HeadWears, new ItemTypeData { ItemDataList = [new ShopItemData { ItemType = eItemType.HeadWears, Name = "Band" }] });
        return shop;
    }

    [Fact]
    public void A_fresh_store_owns_and_equips_item_zero_of_every_shipped_kind()
    {
        using var run = new GameRun();
        var shop = GameConfig.Instance.Shop;
        foreach (var kind in new[] { eItemType.Fist, eItemType.HeadWears, eItemType.Skin })
        {
            var first = shop.GetItemList(kind)[0];
            // Must come before the first read of IsOwned: that read itself stores the flag for
            // item zero, as the same check two lines down shows.
            Assert.False(run.Store.HasKey("IsOwned" + first.Identifier));
            Assert.True(first.IsOwned);
            Assert.True(run.Store.HasKey("IsOwned" + first.Identifier));
            Assert.Same(first, shop.GetSelectedItem(kind));
            Assert.All(shop.GetItemList(kind).Skip(1), item => Assert.False(item.IsOwned));
        }
    }

    [Fact]
    public void The_shipped_catalogue_has_enough_distinct_items_of_every_rarity()
    {
        using var run = new GameRun();
        var shop = GameConfig.Instance.Shop;
        foreach (var (kind, least) in new[] { (eItemType.Fist, 8), (eItemType.HeadWears, 8), (eItemType.Skin, 6) })
        {
            var list = shop.GetItemList(kind);
            Assert.True(list.Length >= least);
            Assert.Equal(list.Length, list.Select(i => i.Identifier).Distinct().Count());
            // An item's Index has to equal its position in the list, so inserting one in the
            // middle means renumbering those after it.
            Assert.Equal(Enumerable.Range(0, list.Length), list.Select(i => i.Index));
            foreach (var rarity in Enum.GetValues<eItemRarity>()) Assert.NotEmpty(shop.GetItemList(kind, rarity));
            Assert.All(list, item => Assert.NotNull(item.Sprite));
        }
    }

    [Fact]
    public void An_item_needing_three_videos_is_owned_and_equipped_at_the_third()
    {
        using var run = new GameRun();
        var item = new ShopItemData { Index = 3, Name = "Hat", ItemType = eItemType.HeadWears, RequiredAds = 3 };
        item.OnAdWatched();
        item.OnAdWatched();
        Assert.False(item.IsOwned);
        Assert.Equal(2, item.WatchedAds);
        item.OnAdWatched();
        Assert.True(item.IsOwned);
        Assert.True(item.IsSelected);
        // Equipping is saved as a number under the enum name of the item's kind.
        Assert.Equal(3, run.Store.GetInt("HeadWears", 0));
    }

    [Theory]
    [InlineData(6, 2)]   // first of the two level-8 items
    [InlineData(10, 4)]  // the level-12 item
    [InlineData(12, -1)] // nothing ahead
    public void Next_item_is_the_nearest_level_ahead(int i_Level, int i_Expected)
    {
        using var run = new GameRun();
        var shop = Shop(Item(0, 0), Item(1, 4), Item(2, 8), Item(3, 8), Item(4, 12));
        run.Store.SetInt("CurrentLevel", i_Level);
        // Ahead means strictly above the current level. At 12 the item needing 12 is passed over,
        // the result is null, and -1 stands for that because no item has such an index.
        Assert.Equal(i_Expected, shop.GetNextItem(eItemType.Fist)?.Index ?? -1);
    }

    [Fact]
    public void New_purchasable_and_count_queries_use_the_current_level_and_lock_uses_the_highest()
    {
        using var run = new GameRun();
        var shop = Shop(Item(0, 0), Item(1, 0, i_Money: 100), Item(2, 5, i_Money: 50), Item(3, 5, eItemRarity.Epic), Item(4, 9));
        run.Store.SetInt("CurrentLevel", 5);
        run.Store.SetInt("HighScoreLevel", 9);
        run.Store.SetInt("PlayerMoney", 60);

        // New means that the required level equals the current one: items 2 and 3 need 5, while
        // items 0 and 1 need 0 and item 4 needs 9.
        Assert.Equal([2, 3], shop.GetNewItemList(eItemType.Fist).Select(i => i.Index));
        // Money plays no part in this list: item 1 costs 100 and is included though the player has
        // 60. Item 3 drops out as Epic.
        Assert.Equal([1, 2], shop.GetPurchasableItemList(eItemType.Fist, eItemRarity.Rare).Select(i => i.Index));
        Assert.Equal(2, shop.GetAvailableItemsCount(eItemType.Fist)); // item 2 (50) and item 3 (free), not item 1 (100)
        var unlockedAbove = shop.GetItemList(eItemType.Fist)[4];
        // Item 4 needs level 9, which the highest level covers, so it is not locked. The
        // purchasable list still leaves it out, because the current level is 5.
        Assert.False(unlockedAbove.IsLocked);
        Assert.DoesNotContain(unlockedAbove, shop.GetPurchasableItemList(eItemType.Fist, eItemRarity.Rare));
    }

    [Fact]
    public void Unlock_all_works_only_in_debug_mode_and_leaves_bodies_alone()
    {
        using var run = new GameRun();
        var config = GameConfig.Instance;
        config.Debug.m_EnableDebug = false;
        config.Shop.UnlockAllItems();
        // Index 1 is checked because item zero is owned from the start.
        Assert.False(config.Shop.GetItemList(eItemType.Fist)[1].IsOwned);
        config.Debug.m_EnableDebug = true;
        GameSettings.Instance.BuildSettings.IsDeveloperMode = true;
        // A precondition for the second half: without debug mode the next unlock would do nothing,
        // as the first one did.
        Assert.True(config.Debug.IsDebugMode);
        config.Shop.UnlockAllItems();
        Assert.All(config.Shop.GetItemList(eItemType.Fist), i => Assert.True(i.IsOwned));
        // The unlock moves the selection too: the last head wear ends up equipped.
        Assert.True(config.Shop.GetItemList(eItemType.HeadWears)[^1].IsSelected);
        Assert.False(config.Shop.GetItemList(eItemType.Skin)[1].IsOwned);
    }
}
