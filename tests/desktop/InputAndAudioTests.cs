/*
 * Checks the pieces between raylib and the engine that work without a window or a sound device:
 * mouse and stick conversion, key mapping, the queue of input edges, sample conversion, voice
 * choice and the frame cap. Most tests call a static function and compare its result. EdgeQueue
 * and VoicePool keep state between calls, so their tests play a whole sequence and check each
 * step.
 */
using System.Numerics;
using Brawler.Desktop.Audio;
using Brawler.Desktop.Input;
using Brawler.Engine;

namespace Brawler.Desktop.Tests;

public class InputAndAudioTests
{
    [Fact]
    public void The_mouse_is_flipped_to_the_bottom_left_origin()
    {
        // The height is measured from the other end: 720 - 10 = 710, and the bottom row 720
        // becomes 0.
        Assert.Equal(new Vector2(10, 710), InputFeeder.ToScreen(new Vector2(10, 10), 720));
        Assert.Equal(new Vector2(640, 0), InputFeeder.ToScreen(new Vector2(640, 720), 720));
    }

    /// <summary>
    /// Only y changes sign. A push of about 0.11 in length becomes exactly zero, and a full
    /// diagonal keeps both components at 1 instead of being scaled to unit length.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.8f, 0.5f, 0.8f)]
    [InlineData(0.1f, 0.05f, 0f, 0f)]
    [InlineData(-1f, 1f, -1f, -1f)]
    public void The_stick_points_up_when_pushed_away_and_rests_inside_the_dead_zone(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), InputFeeder.StickToEngine(new Vector2(x, y)));
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).Select(KeyMap.Of).ToList();

        // Null is raylib's "no key", so this catches an engine key without a mapping; the count
        // below catches two engine keys sharing one.
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.W, KeyMap.Of(Key.W));
        Assert.Equal(Raylib_cs.KeyboardKey.Nine, KeyMap.Of(Key.Digit9));
        Assert.Equal(Raylib_cs.KeyboardKey.F11, KeyMap.Of(Key.F11));
        Assert.Equal(Enum.GetValues<GamepadButton>().Length, KeyMap.PadButtons.Select(p => p.Engine).Distinct().Count());
    }

    /// <summary>
    /// Edges as the window reports them between frames ("m+" the left mouse button pressed, "k-" Enter released;
    /// frames split by "|"), and what the game sees in each frame: "m" and "k" for what is down, "." for nothing.
    /// </summary>
    [Theory]
    [InlineData("m+ m-", "m .")]
    [InlineData("m+ m- m+ m-", "m . m .")]
    [InlineData("m+ m- k+ k-", "m k .")]
    [InlineData("m+ k+ k-|m-", "mk .")]
    [InlineData("m+|m+||m-", "m m m .")]
    [InlineData("m- m+", "m m")]
    public void Every_press_and_release_reaches_the_game_one_change_per_frame_in_order(string edges, string seen)
    {
        // One queue lives through the whole row. A key changes at most once per frame, and an edge
        // that has to wait holds back those behind it: in "m+ m- k+ k-" the second frame takes
        // both m- and k+, which gives "m k .". An edge that changes nothing, such as a release of
        // a button already up, does not use up the frame.
        var queue = new EdgeQueue();
        var frames = new List<string>();
        void Frame()
        {
            // The queued edges take effect here, so IsDown has to be asked afterwards.
            queue.NextFrame();
            var down = (queue.IsDown(EdgeQueue.Device.Mouse, 0) ? "m" : "") + (queue.IsDown(EdgeQueue.Device.Keyboard, (int)Raylib_cs.KeyboardKey.Enter) ? "k" : "");
            frames.Add(down.Length > 0 ? down : ".");
        }

        foreach (var between in edges.Split('|'))
        {
            foreach (var edge in between.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (device, code) = edge[0] == 'm' ? (EdgeQueue.Device.Mouse, 0) : (EdgeQueue.Device.Keyboard, (int)Raylib_cs.KeyboardKey.Enter);
                queue.Add(device, code, edge[1] == '+');
            }
            Frame();
        }
        // The frames after the last edges drain what is still waiting.
        while (frames.Count < seen.Split(' ').Length) Frame();

        Assert.Equal(seen, string.Join(' ', frames));
    }

    [Fact]
    public void The_shipped_raylib_carries_the_window_library_functions_the_edge_hook_needs()
    {
        // The library is read as bytes and not loaded, so the check does not depend on the system
        // running the tests.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = ElfSymbols.Read(File.ReadAllBytes(library));

        Assert.NotNull(symbols);
        // The pattern rejects both a missing symbol (null) and an offset of zero.
        foreach (var name in new[] { "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" })
            Assert.True(symbols.OffsetOf(name) is > 0, $"{name} is not in {library}'s symbol table");
        Assert.NotEqual(symbols.OffsetOf("glfwSetKeyCallback"), symbols.OffsetOf("glfwSetMouseButtonCallback"));
        Assert.Null(symbols.OffsetOf("noSuchFunctionAnywhere"));
        Assert.Null(ElfSymbols.Read("not a library"u8.ToArray()));
        // A library cut off after 4096 bytes gives null, as do bytes that are no library.
        Assert.Null(ElfSymbols.Read(File.ReadAllBytes(library)[..4096]));
    }

    [Fact]
    public void Clip_samples_become_16_bit_clamped_and_a_broken_sample_is_silence()
    {
        var result = new short[6];

        // Full scale is 32767 both ways, so -1 becomes -32767 and not short.MinValue.
        PcmConverter.ToInt16([0f, 1f, -1f, 2f, -3f, float.NaN], result);

        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, -short.MaxValue, 0 }, result);
        Assert.Throws<ArgumentException>(() => PcmConverter.ToInt16([0f, 0f], new short[1]));
    }

    [Fact]
    public void One_shots_reuse_idle_voices_add_voices_while_all_play_and_cut_the_oldest_at_the_cap()
    {
        var pool = new VoicePool();
        var playing = new List<bool>();
        int Pick()
        {
            var i = pool.Pick(v => playing[v]);
            // The pool only returns an index; the list stands in for the players. An index equal
            // to its length means a new voice was added.
            if (i == playing.Count) playing.Add(true);
            else playing[i] = true;
            return i;
        }

        Assert.Equal(0, Pick());
        Assert.Equal(1, Pick());
        // Voice 0 falls idle and is started again, which makes it younger than voice 1.
        playing[0] = false;
        Assert.Equal(0, Pick());
        for (var i = 2; i < VoicePool.MaxVoicesPerClip; i++) Assert.Equal(i, Pick());
        // All eight play: the next one takes voice 1, started before every other.
        Assert.Equal(1, Pick());
        Assert.Equal(VoicePool.MaxVoicesPerClip, pool.Count);
    }

    [Theory]
    [InlineData(-1, 60)]
    [InlineData(0, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    public void The_frame_cap_is_the_games_request_or_60(int requested, int cap) => Assert.Equal(cap, FrameRate.CapFor(requested));
}
