/*
 * Drives a real GameManager and MatchAutoStart frame by frame and checks when a match starts, ends
 * and is replaced. The constructor builds a small scene, runs one frame and hands the game a
 * level, so most tests begin with the match idle and ready. Tests then go through Frame, which
 * feeds input and ticks the runtime, and read the game state, the stored level and a count of
 * level resets. The last test builds its own scene in a second runtime instead.
 */
using Brawler.Engine;
using PelkarSDK;
using EngineInput = Brawler.Engine.Input;

namespace Brawler.Desktop.Tests.Play;

/// <summary>
/// The stand-in for the screens: a loaded level starts on a press, a finished match gives way to the next after a
/// real-time delay, and a scene with screens is left to them. The arenas are bare stand-ins.
/// </summary>
public sealed class MatchAutoStartTests : IDisposable
{
    readonly Runtime m_Runtime;
    readonly GameManager m_Game;
    readonly MatchAutoStart m_AutoStart;
    int m_Resets;

    public MatchAutoStartTests()
    {
        m_Runtime = new Runtime(3);
        // With the flag set, an exception thrown in a component's hook leaves Tick and fails the
        // test. The flag is static and outlives this object, so Dispose sets it back to false.
        Runtime.RethrowHookExceptions = true;
        PlayerStore.Device = DeviceStore.InMemory();
        ContentCatalog.Load();
        var bare = new Template("BareArena", () => new SceneObject("BareArena"));
        // All 16 level slots share one template that makes an empty object, so whichever of them
        // the game picks, nothing in the arena can influence the result.
        GameConfig.Instance.Levels.Levels = Enumerable.Repeat<Template?>(bare, 16).ToArray();
        m_Game = new SceneObject("GameManager").AddComponent<GameManager>();
        m_AutoStart = new SceneObject("MatchAutoStart").AddComponent<MatchAutoStart>();
        // Subscribed before the first frame, so the count may already be above zero when a test
        // begins. Tests compare against a value they read themselves.
        GameManagerBase.OnLevelReset += CountReset;
        Frame();
        LoadLevel();
    }

    public void Dispose()
    {
        Runtime.RethrowHookExceptions = false;
        m_Runtime.Dispose();
    }

    void CountReset() => m_Resets++;

    // The level as the game sees it once an arena is loaded; kept inactive so that it fields no fighters.
    void LoadLevel()
    {
        var arena = new SceneObject("Arena");
        arena.SetActive(false);
        m_Game.LevelInstanciated(arena.AddComponent<Level>());
    }

    /// <summary>
    /// The order matters: input moves on to the new frame, then the press is entered, then the tick
    /// lets components see it. A press entered before NextFrame would belong to the previous frame.
    /// </summary>
    void Frame(Action? input = null, float seconds = 1 / 60f)
    {
        EngineInput.NextFrame();
        input?.Invoke();
        m_Runtime.Tick(seconds);
    }

    /// <summary>
    /// The string only labels the case in the test output; the test discards it and runs the action
    /// inside a frame.
    /// </summary>
    public static TheoryData<string, Action> Presses => new()
    {
        { "click", () => EngineInput.SetPointerButton(0, true) },
        { "key", () => EngineInput.SetKey(Key.Enter, true) },
        { "pad", () => EngineInput.SetGamepadButton(GamepadButton.South, true) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_loaded_level_waits_for_the_first_press_and_then_plays(string _, Action press)
    {
        // Half a second without input, which shows that time alone does not start the match.
        for (var i = 0; i < 30; i++) Frame();
        Assert.Equal(eGameState.Idle, m_Game.GameState);

        Frame(press);

        Assert.Equal(eGameState.Playing, m_Game.GameState);
    }

    [Fact]
    public void The_window_keys_do_not_start_a_match()
    {
        Frame(() => EngineInput.SetKey(Key.F11, true));
        Frame(() => EngineInput.SetKey(Key.Escape, true));

        Assert.Equal(eGameState.Idle, m_Game.GameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_match_gives_way_to_the_next_after_the_delay_even_in_slow_motion(bool won)
    {
        Frame(() => EngineInput.SetKey(Key.Enter, true));
        var level = StorageManager.Instance.CurrentLevel;
        // Taken after the match has started, so that only resets caused by its end are counted
        // below.
        var resets = m_Resets;
        if (won) m_Game.LevelCompleted();
        else m_Game.GameOver(false);
        // Slow motion at the final blow: game time nearly stops, the wait is in real time.
        Time.TimeScale = 0.05f;

        // The two loops bracket the delay by two frames on either side. With a delay of 2 seconds,
        // 118 frames must bring no reset and 122 exactly one. At a time scale of 0.05 a wait in
        // game time would need twenty times as many frames, so the second check would fail.
        var frames = (int)(m_AutoStart.ReloadDelay * 60) - 2;
        for (var i = 0; i < frames; i++) Frame();
        Assert.Equal(resets, m_Resets);
        for (var i = 0; i < 4; i++) Frame();

        Assert.Equal(resets + 1, m_Resets);
        Assert.Equal(eGameState.Idle, m_Game.GameState);
        // A win moves on to the next match; a loss replays the same.
        Assert.Equal(won ? level + 1 : level, StorageManager.Instance.CurrentLevel);
    }

    [Fact]
    public void A_revive_before_the_delay_keeps_the_match_going()
    {
        Frame(() => EngineInput.SetKey(Key.Enter, true));
        m_Game.GameOver(false);
        Frame();
        m_Game.LevelContinue();

        // Runs ten frames past the moment at which the loss would have reset the level, so a wait
        // that the revive failed to cancel would show up here.
        for (var i = 0; i < (int)(m_AutoStart.ReloadDelay * 60) + 10; i++) Frame();

        Assert.Equal(eGameState.Playing, m_Game.GameState);
    }

    [Fact]
    public void A_scene_with_screens_is_left_to_them()
    {
        // A second runtime is needed because the scene from the constructor already holds an
        // auto-start that found no screens.
        using var runtime = new Runtime(4);
        ContentCatalog.Load();
        GameConfig.Instance.Levels.Levels = [new Template("BareArena", () => new SceneObject("BareArena"))];
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var screen = new SceneObject("Screen_Welcome");
        // The button has to exist before the auto-start's first tick. Its screen is inactive, so
        // the test also requires that hidden screens are found.
        new SceneObject(MatchAutoStart.NextButtonName, screen.Transform).AddComponent<Button>();
        screen.SetActive(false);
        var autoStart = new SceneObject("MatchAutoStart").AddComponent<MatchAutoStart>();
        runtime.Tick(1 / 60f);
        var arena = new SceneObject("Arena");
        arena.SetActive(false);
        game.LevelInstanciated(arena.AddComponent<Level>());

        // The same key press starts a match in the other tests; here the state must stay idle.
        EngineInput.NextFrame();
        EngineInput.SetKey(Key.Enter, true);
        runtime.Tick(1 / 60f);

        Assert.False(autoStart.Enabled);
        Assert.Equal(eGameState.Idle, game.GameState);
    }
}
