/*
 * Exercises the settings screen through the real menus and checks the device store, the sound and
 * the panels opened from it. Most tests build a ServicesRun, call Open to reach the screen by way
 * of the welcome screen, change a slider or switch, and read the result from StorageManager or the
 * raw store. Several assert before any further frame is ticked, which pins down that a change
 * takes effect at once. Others close the screen first, to check what is logged, what stays
 * unwritten and which screen comes back.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using Sdk.Analytics;
using Sdk.Consent;

namespace Brawler.Game.Tests.Services;

/// <summary>The settings screen stores what the player changes, at once, and nothing else.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Used to check that keys are absent, so each name must match the store's spelling exactly; a
    /// misspelt one would pass unnoticed.
    /// </summary>
    static readonly string[] s_SettingKeys = ["IsVibrationOn", "IsSFXOn", "IsMusicOn", "SFXVolume", "MusicVolume", "HasRatedGame"];

    /// <summary>
    /// Starting from the welcome screen matters: it is the screen that Button_Close and Esc are
    /// later expected to return to.
    /// </summary>
    static Screen_Settings Open(ServicesRun run)
    {
        run.Menus.OpenWelcomeScreen();
        Assert.True(run.Click("Button_Settings"), "the welcome screen has a settings button");
        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Settings)));
        return run.ScreenOf<Screen_Settings>();
    }

    [Fact]
    public void Opening_and_closing_the_screen_stores_nothing_and_shows_the_stored_values()
    {
        using var run = new ServicesRun();
        run.Run.Store.SetFloat("SFXVolume", 0.25f);
        run.Run.Store.SetFloat("MusicVolume", 0.75f);
        run.Run.Store.SetInt("IsVibrationOn", 0);
        // With the key missing, the test can tell a screen that only reads the default from one
        // that writes it back.
        run.Run.Store.DeleteKey("IsSFXOn");
        var screen = Open(run);

        // Exact comparison works here because 0.25 and 0.75 have exact float representations.
        Assert.Equal(0.25f, screen.m_SFXSlider!.Value);
        Assert.Equal(0.75f, screen.m_MusicSlider!.Value);
        Assert.False(screen.m_VibrationSwitch!.m_CurrentValue);
        Assert.True(run.Click("Button_Close"));

        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Welcome)));
        // The screen logs its summary on closing only when something changed, so the missing line
        // is a second sign that nothing was stored.
        Assert.DoesNotContain(run.Run.Infos, i => i.StartsWith("[Screen_Settings]"));
        Assert.False(run.Run.Store.HasKey("IsSFXOn"));
        Assert.False(run.Run.Store.HasKey("IsMusicOn"));
        Assert.Equal((0.25f, 0.75f, 0), (run.Run.Store.GetFloat("SFXVolume"), run.Run.Store.GetFloat("MusicVolume"), run.Run.Store.GetInt("IsVibrationOn")));
    }

    [Fact]
    public void A_fresh_store_keeps_no_setting_key_after_a_visit()
    {
        using var run = new ServicesRun();
        Open(run);
        run.Click("Button_Close");
        // HasKey is passed as the predicate, so one stored key out of the list is enough to fail.
        Assert.DoesNotContain(s_SettingKeys, run.Run.Store.HasKey);
    }

    /// <summary>
    /// Zero is the only value that switches a sound off; 0.01 checks that the limit lies at zero
    /// itself and not at some small threshold.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    [InlineData(0.6f, true)]
    public void Moving_a_slider_stores_its_volume_and_switches_its_sound_on_above_zero(float value, bool on)
    {
        using var run = new ServicesRun();
        var screen = Open(run);
        screen.m_SFXSlider!.Value = value;
        screen.m_MusicSlider!.Value = value;

        // Read before the screen closes, so storing cannot depend on Button_Close.
        Assert.Equal((value, on), (run.Storage.SFXVolume, run.Storage.IsSFXOn));
        Assert.Equal((value, on), (run.Storage.MusicVolume, run.Storage.IsMusicOn));
        run.Click("Button_Close");
        var state = on ? "on" : "off";
        // Formatted with the invariant culture so that the decimal point does not follow the
        // machine's locale. For 0.01 the text reads "Effects volume 0.01 (on), music volume 0.01
        // (on), vibration on".
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[Screen_Settings] Effects volume {0:0.00} ({1}), music volume {0:0.00} ({1}), vibration on", value, state), run.Run.Infos);
    }

    [Fact]
    public void Dragging_the_music_slider_changes_the_loop_volume_in_the_same_frame_and_zero_stops_it()
    {
        using var run = new ServicesRun();
        var screen = Open(run);
        var music = SoundManager.Instance.MusicSource!;
        Assert.True(music.IsPlaying);
        // Serves as the loop's volume at a setting of 1, so the products below hold only while a
        // fresh store starts with full music volume.
        float full = music.Volume;

        var track = screen.m_MusicSlider!.RectTransform.WorldRect;
        // The drag starts 2 units inside the right end so that the press lands on the track, and
        // ends at its middle. The accepted range around 0.5 leaves room for how the slider maps a
        // position to a value.
        run.Drag(new Vector2(track.Max.X - 2, track.Center.Y), new Vector2(track.Min.X + track.Size.X * 0.5f, track.Center.Y));
        Assert.InRange(run.Storage.MusicVolume, 0.35f, 0.65f);
        Assert.Equal(full * run.Storage.MusicVolume, music.Volume, 3);

        // A press on the track moves the value, and the loop follows within that same frame.
        var events = EventSystem.Current;
        var quarter = new Vector2(track.Min.X + track.Size.X * 0.25f, track.Center.Y);
        // Pressed through the event system directly, so that exactly one tick lies between the
        // press and the check.
        events.Press(42, quarter);
        run.Tick();
        Assert.InRange(run.Storage.MusicVolume, 0.1f, 0.4f);
        Assert.Equal(full * run.Storage.MusicVolume, music.Volume, 3);
        events.Release(42, quarter);
        run.Tick();

        screen.m_MusicSlider.Value = 0f;
        run.Tick();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Effects_play_at_the_new_volume_right_after_the_slider_moves_and_not_at_all_at_zero()
    {
        using var run = new ServicesRun();
        var screen = Open(run);
        // The silent back end keeps a list of play requests, which lets the test read volumes
        // without a sound device; any other back end would fail this cast.
        var backend = (SilentAudioBackend)Audio.Backend;
        var ding = new AudioClip("Ding", new float[10], 44100);
        SoundManager.Instance.SoundEffects[eSounds.Ding] = new SoundData { AudioClip = ding, Volume = 0.8f };

        screen.m_SFXSlider!.Value = 0.5f;
        SoundManager.Instance.PlaySoundFX(eSounds.Ding);
        screen.m_SFXSlider.Value = 0f;
        SoundManager.Instance.PlaySoundFX(eSounds.Ding);

        // The clip's 0.8 times the slider's 0.5 gives 0.4. The list holds a single entry because
        // the second call, at zero, must make no request at all, not even a silent one. Filtering
        // by clip leaves out sounds from elsewhere.
        Assert.Equal([0.4f], backend.Requests.Where(r => r.Clip == ding).Select(r => r.Volume));
    }

    [Fact]
    public void The_vibration_switch_and_a_haptics_toggle_button_act_on_the_same_stored_flag()
    {
        using var run = new ServicesRun();
        var screen = Open(run);
        Assert.True(run.Click("VibrationSwitch"));
        Assert.Equal((false, false), (run.Storage.IsVibrationOn, screen.m_VibrationSwitch!.m_CurrentValue));

        var holder = new SceneObject("HapticsToggle");
        // Kept inactive until its three fields are assigned, so the button first becomes active
        // with everything in place; its icons must then match the stored flag without a tick.
        holder.SetActive(false);
        var toggle = holder.AddComponent<HapticsToggleButton>();
        toggle.m_HapticsButton = new SceneObject("Button", holder.Transform).AddComponent<Button>();
        toggle.m_HapticsON = new SceneObject("On", holder.Transform);
        toggle.m_HapticsOFF = new SceneObject("Off", holder.Transform);
        holder.SetActive(true);
        Assert.Equal((false, true), (toggle.m_HapticsON.ActiveSelf, toggle.m_HapticsOFF.ActiveSelf));

        toggle.ToggleHaptics();
        Assert.True(run.Storage.IsVibrationOn);
        Assert.Equal((true, false), (toggle.m_HapticsON.ActiveSelf, toggle.m_HapticsOFF.ActiveSelf));
        Assert.True(run.Click("Button_Close"));
        // The screen is reopened before its switch is read, so this covers the value loaded on
        // opening, not a live update.
        Open(run);
        Assert.True(run.ScreenOf<Screen_Settings>().m_VibrationSwitch!.m_CurrentValue);
    }

    [Fact]
    public void Closing_the_screen_removes_its_listeners_so_later_slider_changes_store_nothing()
    {
        using var run = new ServicesRun();
        var screen = Open(run);
        run.Click("Button_Close");
        // The screen object outlives its closing, so its slider can still be moved; a listener
        // left attached would write the key.
        screen.m_SFXSlider!.Value = 0.1f;
        Assert.False(run.Run.Store.HasKey("SFXVolume"));
    }

    [Fact]
    public void The_privacy_button_opens_the_panel_whose_switch_stops_recording()
    {
        using var run = new ServicesRun();
        Open(run);
        Assert.True(run.Click("Button_Privacy"));
        var panel = PrivacyPanel.Showing;
        Assert.NotNull(panel);
        Assert.Contains(Brawler.Engine.Runtime.Current.Scene.FindAll<TextLabel>(), l => l.Text.Contains("do not apply"));

        run.Click(panel!.RecordingButton);
        Assert.False(AnalyticsJournal.IsRecording);
        // Counted after recording is off, so anything recorded up to the click itself does not
        // disturb the comparison.
        var before = AnalyticsJournal.Recorded;
        AnalyticsManager.Instance.LogRewardAdsSuccess("revive");
        Assert.Equal(before, AnalyticsJournal.Recorded);

        run.Click(panel!.CloseButton);
        Assert.Null(PrivacyPanel.Showing);
        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Settings)));
    }

    [Fact]
    public void Esc_closes_a_panel_opened_from_the_screen_first_then_the_screen()
    {
        using var run = new ServicesRun();
        Open(run);
        run.Click("Button_Privacy");
        run.Key(Key.Escape);
        Assert.Null(PrivacyPanel.Showing);
        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Settings)));

        run.Click("Button_RateUs");
        run.Key(Key.Escape);
        Assert.False(run.Feedback.IsRateUsShowing);
        // Esc on the rate-us panel counts as putting it off, not as an answer, so the panel can be
        // offered again.
        Assert.False(run.Storage.HasRatedGame);
        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Settings)));

        run.Key(Key.Escape);
        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Welcome)));
        Assert.False(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Settings)));
    }
}
