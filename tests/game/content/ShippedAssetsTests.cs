/*
 * Checks the game's two settings assets, GameConfig and GameSettings, from two sides. The first
 * tests load the real content and verify the rules that tie its tables together, such as indices
 * that match positions and names that stay unique. The later ones start a run without content, put
 * a small JSON text in place of an asset and compare the resulting error or the values left at
 * their defaults. In those the text must be added before Instance is first read, since that read
 * does the loading.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Content;

/// <summary>The settings assets of the build load and hold data the game's rules can work with.</summary>
public sealed class ShippedAssetsTests
{
    // Keys the store uses on their own; a skill named like one of them would share its value.
    static readonly string[] s_BareKeys =
    [
        "CurrentLevel", "HighScoreLevel", "PlayerMoney", "PlayerTrophies", "IsSFXOn", "SFXVolume", "IsMusicOn",
        "MusicVolume", "IsVibrationOn", "HasRatedGame", "ExtendedVariablePersistent", "PlayerName",
        "PlayerSkill_1", "PlayerSkill_2", "PlayerSkill_3", "Fist", "HeadWears", "Skin", "Strength", "Speed", "Gain",
    ];

    [Fact]
    public void BothAssetsLoadWithTheirReferencesResolved()
    {
        using var run = new GameRun();
        var config = GameConfig.Instance;
        var settings = GameSettings.Instance;

        // The order counts as well as the names, because matches refer to an arena by its position
        // in this list.
        Assert.Equal(ContentCatalog.ArenaNames, config.Levels.Levels.Select(t => t!.Name));
        // Same rather than Equal: the name in the asset must resolve to the registered object
        // itself.
        Assert.Same(ContentRegistry.Get<Material>("Blue"), config.Levels.PlayerColor);
        // A player in an enemy colour could not be told apart by colour.
        Assert.DoesNotContain(config.Levels.PlayerColor, config.Levels.EnemyColors);
        Assert.Equal("Arena Brawler", settings.General.GameName);
        Assert.Same(ContentRegistry.Get<Sprite>("Icon_Game"), settings.General.GameIcon);
        Assert.Empty(settings.AdSettings.MaxSdkKey);
        Assert.Empty(run.Errors);
        Assert.Empty(run.Warnings);
    }

    [Fact]
    public void EveryMatchNamesAnExistingArenaAndDifficultyAndTheSequenceIsNumberedInOrder()
    {
        using var run = new GameRun();
        var config = GameConfig.Instance;
        var tournaments = config.Tournaments;
        // The tutorial is not part of any tournament, so it is missing here and is appended for
        // the range checks below.
        var matches = tournaments.Tournaments.SelectMany(t => t.Matches).ToArray();

        Assert.True(tournaments.Tutorial.IsTutorial);
        Assert.NotEmpty(matches);
        // LevelIndex counts on across tournaments, without gaps or repeats, starting at 0.
        Assert.Equal(Enumerable.Range(0, matches.Length), matches.Select(m => m.LevelIndex));
        foreach (var match in matches.Append(tournaments.Tutorial))
        {
            // InRange accepts both ends, hence the length minus one.
            Assert.InRange(match.ArenaIndex, 0, config.Levels.Levels.Length - 1);
            Assert.NotNull(config.Levels.Levels[match.ArenaIndex]);
            // Boss fights take their difficulty from a list of their own, so the index is checked
            // against the list that the match will use.
            var list = match.IsBossFight ? config.GamePlay.DifficultyLevelsForBosses : config.GamePlay.DifficultyLevels;
            Assert.InRange(match.EnemyDifficultyLevel, 0, list.Length - 1);
        }
        foreach (var (tournament, index) in tournaments.Tournaments.Select((t, i) => (t, i)))
        {
            Assert.Equal(index, tournament.TournamentIndex);
            // Unlike LevelIndex, MatchIndex starts again at 0 in each tournament.
            Assert.Equal(Enumerable.Range(0, tournament.MatchCount), tournament.Matches.Select(m => m.MatchIndex));
            // The arena is given both on the tournament and on its matches, and the two must
            // agree.
            Assert.All(tournament.Matches, m => Assert.Equal(tournament.ArenaIndex, m.ArenaIndex));
            Assert.True(tournament.Matches[^1].IsBossFight, tournament.TournamentName + " ends in a boss final");
        }
        // Comparing a sequence with its sorted self passes only if it is already ascending; equal
        // neighbours are allowed.
        Assert.Equal(tournaments.Tournaments.Select(t => t.RequiredTrophies).Order(), tournaments.Tournaments.Select(t => t.RequiredTrophies));
    }

    [Fact]
    public void ShopUpgradesSkillsAndRankingHoldUsableTables()
    {
        using var run = new GameRun();
        var config = GameConfig.Instance;

        var kinds = config.Shop.ShopItemsLists.ItemLists;
        // Comparing as sets ignores order but catches both a kind without a list and a list
        // without a kind.
        Assert.Equal(Enum.GetValues<eItemType>().ToHashSet(), kinds.Keys.ToHashSet());
        foreach (var (kind, data) in kinds)
        {
            Assert.All(data.ItemDataList, item => Assert.Equal(kind, item.ItemType));
            // Index 0 is the item a new player owns and wears, so a kind without it would leave
            // the selection pointing at nothing.
            Assert.Contains(data.ItemDataList, item => item.Index == 0);
            // The identifier is part of the store keys, so two items sharing one would also share
            // their ownership and ad count.
            Assert.Equal(data.ItemDataList.Length, data.ItemDataList.Select(i => i.Identifier).Distinct().Count());
        }
        Assert.Equal(Enum.GetValues<eItemRarity>().ToHashSet(), config.Shop.RarityColors.Keys.ToHashSet());
        Assert.Equal(Enum.GetValues<eItemRarity>().ToHashSet(), config.Shop.RaritySettings.Keys.ToHashSet());

        var upgrades = config.Upgrades.Upgrades;
        Assert.Equal(Enum.GetValues<eUpgrades>().ToHashSet(), upgrades.Keys.ToHashSet());
        foreach (var (type, track) in upgrades)
        {
            Assert.Equal(type, track.UpgradeType);
            Assert.NotEmpty(track.UpgradeLevels);
            // A higher upgrade level may keep the value of the one before but must not lower it.
            Assert.Equal(track.UpgradeLevels.Select(l => l.Value).Order(), track.UpgradeLevels.Select(l => l.Value));
        }

        var skills = config.SkillBook.SkillList;
        // A skill's animation index has to equal its position in the list.
        Assert.Equal(Enumerable.Range(0, skills.Length), skills.Select(s => s.AnimationIndex));
        // The skill name is the store key of its owned flag, so a repeated name would unlock two
        // skills at once.
        Assert.Equal(skills.Length, skills.Select(s => s.SkillName).Distinct().Count());
        Assert.DoesNotContain(skills, s => s_BareKeys.Contains(s.SkillName));
        Assert.True(skills[0].IsOwned, "the skill every slot starts with is owned from the start");

        var players = config.Ranking.FakePlayers;
        Assert.NotEmpty(players);
        Assert.Equal(players.Select(p => p.Tier).Order(), players.Select(p => p.Tier));
        // The entries are opponents made up for the ranking; none may be marked as the player.
        Assert.DoesNotContain(players, p => p.IsPlayer);
    }

    [Fact]
    public void AFaultyShippedAssetStopsLoadingWithOneMessageNamingPathAndLine()
    {
        // The content is left out so that the text added below is the one that gets loaded.
        using var run = new GameRun(loadContent: false);
        ContentCatalog.Register();
        Resources.Add("GameConfig.json", """
            {
              "GamePlay": {
                "ScaleSettings": {
                  "MaxScale": "big"
                }
              }
            }
            """);

        // Reading Instance triggers the load, so the exception comes out of the property itself.
        var e = Assert.Throws<AssetLoadException>(() => GameConfig.Instance);

        // Lines are counted from the opening brace of the text: the brace is 1, GamePlay 2,
        // ScaleSettings 3 and MaxScale 4.
        Assert.Equal("GameConfig.json: $.GamePlay.ScaleSettings.MaxScale (line 4): expected a number", e.Message);
    }

    [Fact]
    public void AMalformedShippedAssetStopsLoadingAtTheLineOfTheFault()
    {
        using var run = new GameRun(loadContent: false);
        ContentCatalog.Register();
        Resources.Add("GameSettings.json", """
            {
              "Feedback": {
                "ShowRateUsAtLevels": [3, 6]
                "Extra": 1
              }
            }
            """);

        var e = Assert.Throws<AssetLoadException>(() => GameSettings.Instance);

        Assert.Equal(("GameSettings.json", 4), (e.AssetName, e.Line));
        Assert.Equal("GameSettings.json: $.Feedback (line 4): malformed JSON: '\"' is invalid after a value. Expected either ',', '}', or ']'.", e.Message);
    }

    /// <summary>
    /// Each text is a single line, so the path alone tells where the fault is. The rows cover
    /// unknown asset names, misspelt fields, values outside an enum, a field given twice and key
    /// and value lists of unequal length. IsOwned does exist on SkillData, but it is read from the
    /// store and is therefore refused as an asset field.
    /// </summary>
    [Theory]
    [InlineData("""{ "Levels": { "EnemyColors": ["Red", "Pink"] } }""", "GameConfig.json: $.Levels.EnemyColors[1] (line 1): unknown material 'Pink'")]
    [InlineData("""{ "Levels": { "Levels": ["Arena_Moon"] } }""", "GameConfig.json: $.Levels.Levels[0] (line 1): unknown template 'Arena_Moon'")]
    [InlineData("""{ "HUD": { "ShowShopAtLevl": 3 } }""", "GameConfig.json: $.HUD.ShowShopAtLevl (line 1): unknown field 'ShowShopAtLevl' of HUDVariablesEditor")]
    [InlineData("""{ "Tournaments": { "Tutorial": { "MatchType": "Boxing" } } }""", "GameConfig.json: $.Tournaments.Tutorial.MatchType (line 1): expected one of FistFight, HammerFight, SpearFight, SwordFight")]
    [InlineData("""{ "Upgrades": { "Upgrades": { "keyData": ["Power"] } } }""", "GameConfig.json: $.Upgrades.Upgrades.keyData[0] (line 1): expected one of Strength, Speed, Gain")]
    [InlineData("""{ "HUD": { "ShowShopAtLevel": 3, "ShowShopAtLevel": 4 } }""", "GameConfig.json: $.HUD.ShowShopAtLevel (line 1): the field 'ShowShopAtLevel' is given twice")]
    [InlineData("""{ "Upgrades": { "Upgrades": { "keyData": ["Speed"], "valueData": [] } } }""", "GameConfig.json: $.Upgrades.Upgrades (line 1): keyData has 1 entries but valueData only 0")]
    [InlineData("""{ "SkillBook": { "SkillList": [{ "SkillName": "Jab", "IsOwned": true }] } }""", "GameConfig.json: $.SkillBook.SkillList[0].IsOwned (line 1): unknown field 'IsOwned' of SkillData")]
    [InlineData("""{ "GamePlay": { "LevelBasedGain": 2 } }""", "GameConfig.json: $.GamePlay.LevelBasedGain (line 1): unknown field 'LevelBasedGain' of GamePlayVariablesEditor")]
    public void NamesAndFieldsAreCheckedAgainstTheCatalogAndTheTypes(string json, string message)
    {
        using var run = new GameRun(loadContent: false);
        // The catalog has to be registered first, or valid names such as 'Red' would be unknown
        // too and the wrong entry would be reported.
        ContentCatalog.Register();
        Resources.Add("GameConfig.json", json);

        Assert.Equal(message, Assert.Throws<AssetLoadException>(() => GameConfig.Instance).Message);
    }

    [Fact]
    public void FieldsLeftOutOfAnAssetKeepTheirConstructorValues()
    {
        using var run = new GameRun(loadContent: false);
        // No catalog is registered here because the text names no material, template or sprite.
        Resources.Add("GameConfig.json", """{ "HUD": { "ShowShopAtLevel": 5 } }""");

        var config = GameConfig.Instance;

        Assert.Equal(5, config.HUD.ShowShopAtLevel);
        Assert.Equal(2, config.HUD.ShowSkillbookAtLevel);
        // The whole GamePlay section is absent, yet its nested objects exist and hold their
        // defaults.
        Assert.Equal(2f, config.GamePlay.ScaleSettings.MaxScale);
        Assert.Equal(eMatchType.FistFight, config.Tournaments.Tutorial.MatchType);
    }
}
