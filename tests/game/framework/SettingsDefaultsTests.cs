/*
 * Pins the values that GameConfig and GameSettings receive from their constructors. A new object
 * is serialized with the asset options and parsed into a JSON tree; a dotted path then picks one
 * node, whose text is compared with the expected text of a table row. The two tables feed one
 * theory each, so a changed default fails under its own path. A separate test checks the order of
 * the top-level groups and a few values by shape or count, not by content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

/// <summary>
/// The constructor defaults of both settings assets, read the way an author sees them: the asset a fresh object
/// would be stored as.
/// </summary>
public sealed class SettingsDefaultsTests
{
    /// <summary>
    /// Passes the runtime type because the parameter is only an object, so the members written are
    /// those of the concrete asset class. Parsing the text again gives a tree that can be walked by
    /// stored names, not by C# members.
    /// </summary>
    static JsonNode Stored(object asset) => JsonNode.Parse(JsonSerializer.Serialize(asset, asset.GetType(), AssetJson.Options))!;

    /// <summary>
    /// Walks one property per dot: "Input.InputType" takes Input from the root, then InputType from
    /// that. A name that does not exist gives null, so a misspelt last part returns null and a
    /// misspelt earlier part throws at the next step. Array elements cannot be addressed.
    /// </summary>
    static JsonNode? At(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (var name in path.Split('.')) node = node![name];
        return node;
    }

    /// <summary>
    /// The right-hand side is compact JSON compared as plain text, so member order, spacing and
    /// number form all count: a float of 1 is written 1, and a string or an enum stored by name
    /// keeps its quotes. A row that names a whole object, such as GamePlay.BlinkSettings, also
    /// fails when a stored member is added, removed or moved. An expected [] means an empty list,
    /// which differs from null.
    /// </summary>
    public static TheoryData<string, string> GameConfigDefaults => new()
    {
        { "Debug.m_EnableDebug", "true" },
        { "Input.DragSensitivity", "[1,1]" }, { "Input.InputThreshold", "0.1" }, { "Input.InputType", "\"ActionButton\"" },
        { "Input.FixedJoystick", "true" },
        { "GamePlay.LevelCompleteMoneyReward", "90" }, { "GamePlay.BonusPerKillMoney", "10" }, { "GamePlay.ChargePunch", "true" },
        { "GamePlay.DifficultyIncreaseEvery", "10" }, { "GamePlay.DifficultyLevels", "[]" }, { "GamePlay.DifficultyLevelsForBosses", "[]" },
        { "GamePlay.DoBlinkFX", "false" },
        { "GamePlay.BlinkSettings", """{"TimeToBlink":0.1,"TimeToNormal":0.2,"BlinkMax":1,"BlinkMin":0}""" },
        { "GamePlay.ScaleSettings", """{"ScaleUpAgravation":1.25,"TimeToScale":0.2,"TimeToNormal":0.2,"ScaleUpEase":26,"ScaleDownEase":27,"MinScale":1,"MaxScale":2}""" },
        { "GamePlay.PlayerMouvement", """{"MouvementSpeed":5,"RotationSpeed":10}""" },
        {
            "GamePlay.PlayerAttacks",
            """{"BaseKnockdownTime":2,"PushBackStrength":20,"PunchAngle":90,"PunchAngleMax":135,"LockRaycastStep":20,"PunchRange":3,"PunchRangeMax":4.2,"DumbellGain":0.1,"BonusSizeMultiplierValue":0.25,"MaxScale":1,"MaxScaleForRest":1,"ReduceMuscleOnPunch":true,"ReduceAmountOnPunch":0.1,"ReduceMuscleOnPunched":true,"ReduceAmountOnPunched":0.1,"ScaleBody":true,"DefaultScale":[1,1,1]}"""
        },
        { "Levels.Levels", "[]" }, { "Levels.RevenuePerLevel", "10" }, { "Levels.RevenueCap", "2600" }, { "Levels.LockSkins", "true" },
        { "Levels.OutfitIndex", "0" }, { "Levels.FistIndex", "0" }, { "Levels.UsingColors", "false" }, { "Levels.EnemyColors", "[]" },
        { "HUD.HideLevelCompleteDelay", "0.5" }, { "HUD.ShowLevelCompleteDelay", "1" }, { "HUD.ShowLevelFailedDelay", "1" },
        { "HUD.ShowTournamentProgrees", "false" }, { "HUD.ShowUpgradesAtLevel", "1" }, { "HUD.ShowProgressAtLevel", "1" },
        { "HUD.ShowShopAtLevel", "2" }, { "HUD.ShowSkillbookAtLevel", "2" }, { "HUD.ShowLeaderBoardAtLevel", "999" },
        { "HUD.UnlockProgressFillTime", "3.5" },
        {
            "HUD.MainButtonJuice",
            """{"DownDurration":0.25,"ScaleDown":0.85,"DownEase":23,"DoVibrateDown":true,"DoSound":true,"UpShakeDurration":0.25,"UpResetDurration":0.1,"Strength":0.5,"DoVibrateUp":false,"UpEase":25}"""
        },
        { "Player", "{}" }, { "Tweens", "{}" },
        {
            "Camera.CameraMouvements",
            """{"MouvementSpeed":5,"MouvementSpeedVectorMultiply":[1,1,1],"DoLookAt":false,"LookAtOffset":[0,0,0],"LookAtSpeed":10,"DoRotateWithTarget":false,"RotateWithTargetSpeed":10}"""
        },
        { "Camera.ZoomData", """{"ZoomSpeedIn":2,"ZoomSpeedOut":5,"MinZoom":-6.6,"MaxZoom":-10}""" },
        { "Menus.TimeToShowNoThanks", "1" },
        { "Shop.RarityDependentPurchase", "false" }, { "Shop.RandomPickTime", "2" }, { "Shop.SwitchTimeMin", "0.1" }, { "Shop.SwitchTimeMax", "1" },
        { "Tournaments.Tournaments", "[]" }, { "Tournaments.TournamentTweenDurration", "0.1" },
        { "Tournaments.Tutorial.m_NumEnemies", "1" }, { "Tournaments.Tutorial.StartDumbellsCount", "5" },
        { "Tournaments.Tutorial.DelayBetweenDumbellSpawns", "3.5" }, { "Tournaments.Tutorial.MatchType", "\"FistFight\"" },
    };

    /// <summary>
    /// Rows follow the same text rule as the table above; "\"\"" expects an empty string that is
    /// present, not a missing or null value.
    /// </summary>
    public static TheoryData<string, string> GameSettingsDefaults => new()
    {
        { "General.GooglePlayId", "\"\"" },
        { "Screenshots", "{}" },
        { "BuildSettings.IsDeveloperMode", "true" },
        { "AdSettings.EnableAds", "true" }, { "AdSettings.EnableInterstitials", "true" }, { "AdSettings.EnableRewardedAd", "true" },
        { "AdSettings.EnableBannerAd", "true" }, { "AdSettings.ShowInterestialsOnLevelCompleted", "false" },
        { "AdSettings.ShowInterestialsOnLevelFailed", "false" },
        { "Analytics.EnableAdjust", "true" }, { "Analytics.LogFacebookEvents", "true" }, { "Analytics.LogGameAnalyticsEvents", "true" },
        { "DefineSymbols.UseAddressables", "true" }, { "DefineSymbols.ExtraDefineSymobls", "[]" },
        { "Feedback.ShowRateUsAtLevels", "[3,6,9,15]" },
        { "SDKUpdater", "{}" },
    };

    [Theory]
    [MemberData(nameof(GameConfigDefaults))]
    public void GameConfigStartsWithTheDesignValues(string path, string json)
    {
        // The asset under test comes straight from its constructor, so the run is started without
        // loading content.
        using var run = new GameRun(loadContent: false);
        // When the path leads nowhere, At gives null and the call on it throws, so a renamed
        // property fails the row and cannot pass unnoticed.
        Assert.Equal(json, At(Stored(new GameConfig()), path)!.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(GameSettingsDefaults))]
    public void GameSettingsStartsWithTheDesignValues(string path, string json)
    {
        using var run = new GameRun(loadContent: false);
        Assert.Equal(json, At(Stored(new GameSettings()), path)!.ToJsonString());
    }

    [Fact]
    public void TheAssetsHaveTheirGroupsInOrderAndPlaceholderKeysOfTheRightShape()
    {
        using var run = new GameRun(loadContent: false);
        var config = Stored(new GameConfig()).AsObject();
        var settings = new GameSettings();

        // Compares the names as a sequence, in the order they were written, so moving a group
        // fails here even when its values are unchanged.
        Assert.Equal(
            ["Debug", "Input", "GamePlay", "Levels", "HUD", "Player", "Camera", "Tweens", "Menus", "Shop", "Tournaments", "Upgrades", "SkillBook", "Ranking"],
            config.Select(p => p.Key));
        Assert.Equal(
            ["General", "Screenshots", "BuildSettings", "AdSettings", "Analytics", "DefineSymbols", "Feedback", "SDKUpdater"],
            Stored(settings).AsObject().Select(p => p.Key));
        // Only length and alphabet are checked, 86 characters here and 27 below, so the values
        // themselves may change within that shape.
        Assert.Matches("^[A-Za-z0-9_-]{86}$", settings.AdSettings.MaxSdkKey);
        Assert.Matches("^[A-Z_]{27}$", settings.Analytics.AdjustToken);
        // Counts the switches that are off; 3 out of three means that none of them starts on.
        Assert.Equal(3, new[] { settings.DefineSymbols.UseGameAnalytics, settings.DefineSymbols.UseSocialEvents, settings.DefineSymbols.UseAppAnalytics }.Count(on => !on));
        Assert.Equal(4, DefineSymbolsEditor.DefaultSymbols.Length);
    }
}
