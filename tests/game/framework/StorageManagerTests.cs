/*
 * Checks StorageManager, whose properties read and write the run's key store directly, and the
 * PlayerStore helpers for booleans. Tests set up or inspect the store under the raw key and use
 * the property on the other side, so both the key name and the stored form are pinned.
 * Property-wide rules run over tables through reflection; the high score, the money and trophy
 * events and the gear keys have tests of their own.
 */
using System.Reflection;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

/// <summary>The player's store: one key per property, its default, how booleans are kept, and the money rules.</summary>
public sealed class StorageManagerTests
{
    /// <summary>
    /// Values are boxed and compared with their type, so a float default must be written 1f: an int
    /// 1 would not equal it. The write test below looks up its defaults here too, so a key listed
    /// there needs exactly one row in this table.
    /// </summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { "CurrentLevel", 0 }, { "HighScoreLevel", 0 }, { "PlayerMoney", 0 }, { "PlayerTrophies", 0 },
        { "ExtendedVariablePersistent", 0 },
        { "IsSFXOn", true }, { "IsMusicOn", true }, { "IsVibrationOn", true }, { "HasRatedGame", false },
        { "SFXVolume", 1f }, { "MusicVolume", 1f },
    };

    // Each property is named like its key.
    static PropertyInfo Property(string key) => typeof(StorageManager).GetProperty(key)!;

    [Theory]
    [MemberData(nameof(Defaults))]
    public void AKeyNeverWrittenReadsAsItsDefaultAndReadingWritesNothing(string key, object value)
    {
        using var run = new GameRun(loadContent: false);

        Assert.Equal(value, Property(key).GetValue(StorageManager.Instance));
        // Reading must not save the default, or a key would look as if the player had set it.
        Assert.False(run.Store.HasKey(key));
    }

    /// <summary>
    /// The last column is the raw stored form: booleans are kept as the ints 0 and 1, the other
    /// values as they are.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevel", 3, 3)]
    [InlineData("HighScoreLevel", 9, 9)]
    [InlineData("PlayerMoney", 250, 250)]
    [InlineData("PlayerTrophies", 12, 12)]
    [InlineData("ExtendedVariablePersistent", -4, -4)]
    [InlineData("IsSFXOn", false, 0)]
    [InlineData("IsMusicOn", false, 0)]
    [InlineData("IsVibrationOn", false, 0)]
    [InlineData("HasRatedGame", true, 1)]
    [InlineData("SFXVolume", 0.4f, 0.4f)]
    [InlineData("MusicVolume", 0f, 0f)]
    public void AWriteGoesStraightToItsKeyAndEveryReadAsksTheStore(string key, object value, object stored)
    {
        using var run = new GameRun(loadContent: false);
        var storage = StorageManager.Instance;

        Property(key).SetValue(storage, value);

        // The fallback of -1 shows up a key that was not written, as no row stores -1. The cast to
        // object keeps an int boxed as an int; without it the conditional would widen it to float
        // and the comparison with the boxed int would fail.
        Assert.Equal(stored, stored is float ? run.Store.GetFloat(key, -1f) : (object)run.Store.GetInt(key, -1));
        Assert.Equal(value, Property(key).GetValue(storage));
        // No cache: a change made under the property's feet is what it reads next.
        run.Store.DeleteKey(key);
        // With the key gone the property gives its default again, which a cached copy of the
        // written value would not.
        Assert.Equal(Defaults.Single(row => (string)row[0] == key)[1], Property(key).GetValue(storage));
    }

    [Theory]
    [InlineData("IsSFXOn")]
    [InlineData("IsMusicOn")]
    [InlineData("IsVibrationOn")]
    [InlineData("HasRatedGame")]
    public void AStoredBooleanIsTrueOnlyWhenItHoldsOne(string key)
    {
        using var run = new GameRun(loadContent: false);
        // Fetches the property anew on each call, so it reflects the raw int written just before
        // it.
        var read = () => (bool)Property(key).GetValue(StorageManager.Instance)!;

        run.Store.SetInt(key, 2);
        Assert.False(read());
        run.Store.SetInt(key, -1);
        Assert.False(read());
        run.Store.SetInt(key, 1);
        Assert.True(read());
        run.Store.SetInt(key, 0);
        Assert.False(read());
    }

    /// <summary>
    /// The high score becomes the larger of the two: 7 with level 8 gives 8, and 7 with level 5
    /// stays 7, while the current level itself does take the lower value.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 7)]
    [InlineData(7, 8, 8)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 1, 1)]
    public void TheHighScoreFollowsTheCurrentLevelUpButNeverDown(int highScore, int level, int expected)
    {
        using var run = new GameRun(loadContent: false);
        run.Store.SetInt("HighScoreLevel", highScore);

        StorageManager.Instance.CurrentLevel = level;

        Assert.Equal(level, StorageManager.Instance.CurrentLevel);
        Assert.Equal(expected, run.Store.GetInt("HighScoreLevel"));
    }

    [Theory]
    [InlineData(false, 10, 15, true)]
    [InlineData(false, 10, 10, false)]
    [InlineData(false, 10, 4, false)]
    [InlineData(true, 3, 4, true)]
    [InlineData(true, 3, 3, false)]
    [InlineData(true, 3, 0, false)]
    public void ARiseInMoneyOrTrophiesPlaysItsSoundAndEveryWriteIsAnnouncedAfterItIsStored(bool trophies, int before, int after, bool sound)
    {
        using var run = new GameRun(loadContent: false);
        var key = trophies ? "PlayerTrophies" : "PlayerMoney";
        // Written to the store directly, so the starting amount causes no sound and no event.
        run.Store.SetInt(key, before);
        var sounds = new RecordingSounds();
        SoundEffects.Player = sounds;
        var announced = new List<(int Amount, int Stored, int SoundsSoFar)>();
        // Records the stored amount and the number of sounds at the moment of the event, which is
        // what reveals the order of the steps inside the setter.
        CoinsAmountChangedEvent handler = amount => announced.Add((amount, run.Store.GetInt(key), sounds.Played.Count));
        var other = new List<int>();
        if (trophies)
        {
            StorageManager.OnTrophyAmountChanged += handler;
            // The currency that is not under test gets its own listener, so an event raised on the
            // wrong side is caught by the last assertion.
            StorageManagerBase.OnMoneyAmountChanged += other.Add;
            StorageManager.Instance.PlayerTrophies = after;
        }
        else
        {
            StorageManagerBase.OnMoneyAmountChanged += handler;
            StorageManager.OnTrophyAmountChanged += other.Add;
            StorageManager.Instance.PlayerMoney = after;
        }

        eSounds[] expected = sound ? [trophies ? eSounds.Dong : eSounds.Ding] : [];
        Assert.Equal(expected, sounds.Played);
        // A single announcement in which the store already holds the new amount and any sound has
        // already played. For 10 to 15 this is (15, 15, 1); for 10 to 10 it is (10, 10, 0), so an
        // unchanged amount is still announced.
        Assert.Equal([(after, after, expected.Length)], announced);
        Assert.Empty(other);
    }

    [Fact]
    public void TheSelectedGearIsReadFromTheKeysOfItsKinds()
    {
        using var run = new GameRun(loadContent: false);
        run.Store.SetInt("Fist", 3);
        run.Store.SetInt("HeadWears", 5);
        // A third value, so that reading this key by mistake for either property would give 7.
        run.Store.SetInt("Skin", 7);

        // SelectedHair takes its value from the HeadWears key, so the property and its key do not
        // share a name.
        Assert.Equal((3, 5), (StorageManager.Instance.SelectedFist, StorageManager.Instance.SelectedHair));
    }

    [Fact]
    public void TheBooleanPairOverAnyKeyFallsBackOnlyWhenTheKeyIsAbsent()
    {
        using var run = new GameRun(loadContent: false);

        Assert.True(PlayerStore.GetBool("Flag", true));
        Assert.False(PlayerStore.GetBool("Flag", false));
        PlayerStore.SetBool("Flag", true);
        Assert.Equal(1, run.Store.GetInt("Flag"));
        Assert.True(PlayerStore.GetBool("Flag", false));
        PlayerStore.SetBool("Flag", false);
        Assert.Equal(0, run.Store.GetInt("Flag"));
        Assert.False(PlayerStore.GetBool("Flag", true));
        run.Store.SetInt("Flag", 2);
        // The fallback is true and the key is present, so a stored 2 reads as false: the fallback
        // does not stand in for odd values.
        Assert.False(PlayerStore.GetBool("Flag", true));
    }
}
