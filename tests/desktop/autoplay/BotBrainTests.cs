using System.Numerics;
using Brawler.Desktop.Autoplay;
using PelkarSDK;

namespace Brawler.Desktop.Tests.Autoplay;

/// <summary>The bot's decisions from what it sees: menus, starting a match, steering, staying on the floor, throwing.</summary>
public sealed class BotBrainTests
{
    static BotView Playing(Vector3 player, float scale = 0.2f)
    {
        var view = new BotView { State = eGameState.Playing, HasLevel = true, HasPlayer = true, PlayerFree = true, PlayerPosition = player, PlayerScale = scale, PlayerMaxScale = 1f };
        view.Floor.Add(new Vector2(12, 12));
        return view;
    }

    /// <summary>Runs the brain until it gives an order other than rest, or gives up after <paramref name="frames"/>.</summary>
    static (BotOrder Order, int Frame) FirstAction(BotBrain brain, BotView view, int frames = 600)
    {
        for (var f = 1; f <= frames; f++)
        {
            var order = brain.Decide(view);
            if (order.Kind != BotOrderKind.Rest) return (order, f);
        }
        return (BotOrder.Rest, frames);
    }

    static Vector2 Stick(BotBrain brain, BotView view)
    {
        var order = brain.Decide(view);
        Assert.Equal(BotOrderKind.Steer, order.Kind);
        return order.Stick;
    }

    static float Angle(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f));

    [Fact]
    public void A_shown_next_button_is_pressed_at_its_centre_once_the_screen_has_settled_and_beats_the_video()
    {
        var view = new BotView { State = eGameState.Completed };
        view.Buttons.Add(new ButtonView(BotBrain.VideoButton, new Vector2(300, 200)));
        view.Buttons.Add(new ButtonView(BotBrain.NextButton, new Vector2(640, 120)));

        var (order, frame) = FirstAction(new BotBrain(1), view);

        Assert.Equal(new BotOrder(BotOrderKind.Press, Point: new Vector2(640, 120), Button: BotBrain.NextButton), order);
        Assert.Equal(BotBrain.ButtonSettleFrames, frame);
    }

    [Fact]
    public void A_video_button_alone_is_taken_only_after_a_longer_wait()
    {
        var view = new BotView { State = eGameState.GamePreOver };
        view.Buttons.Add(new ButtonView(BotBrain.VideoButton, new Vector2(300, 200)));

        var (order, frame) = FirstAction(new BotBrain(1), view);

        Assert.Equal(BotBrain.VideoButton, order.Button);
        Assert.Equal(BotBrain.VideoPatienceFrames, frame);
    }

    [Fact]
    public void A_button_that_answers_nothing_gives_way_to_the_next_one_on_the_screen()
    {
        // A popup's claim button that stays after being pressed, a close button beside it, a video offer.
        var view = new BotView { State = eGameState.Idle, HasLevel = true };
        view.Buttons.Add(new ButtonView(BotBrain.NextButton, new Vector2(640, 192)));
        view.Buttons.Add(new ButtonView(BotBrain.NextButton, new Vector2(1140, 586)));
        view.Buttons.Add(new ButtonView(BotBrain.VideoButton, new Vector2(640, 300)));
        var brain = new BotBrain(1);

        var pressed = new List<(Vector2 Point, int Frame)>();
        for (var f = 1; f <= 6000 && pressed.Count < 10; f++)
            if (brain.Decide(view) is { Kind: BotOrderKind.Press } order) pressed.Add((order.Point, f));

        Vector2 claim = new(640, 192), close = new(1140, 586), video = new(640, 300);
        Assert.Equal([claim, claim, claim, close, close, close, video, video, video, claim], pressed.Select(p => p.Point));
        // The same button again only after the screen has had a while to answer (a panel that hands over after a
        // second must not be pressed anew before).
        Assert.Equal(BotBrain.RepressFrames, pressed[1].Frame - pressed[0].Frame);
    }

    [Fact]
    public void A_screen_showing_only_other_buttons_gets_them_pressed_after_a_long_wait_but_a_match_never_does()
    {
        var screen = new BotView { State = eGameState.Completed };
        screen.Buttons.Add(new ButtonView("Button_Claim", new Vector2(770, 220)));
        var (order, frame) = FirstAction(new BotBrain(1), screen, frames: 2000);
        Assert.Equal(new BotOrder(BotOrderKind.Press, Point: new Vector2(770, 220), Button: "Button_Claim"), order);
        Assert.Equal(BotBrain.StrayPatienceFrames - 1 + BotBrain.ButtonSettleFrames, frame);

        // In a match the HUD's own buttons (pause) are left alone.
        var match = Playing(Vector3.Zero);
        match.Buttons.Add(new ButtonView("Button_Pause", new Vector2(60, 660)));
        var brain = new BotBrain(1);
        Assert.DoesNotContain(Enumerable.Range(0, 2000).Select(_ => brain.Decide(match)), o => o.Kind == BotOrderKind.Press);
    }

    [Fact]
    public void A_loaded_match_is_started_with_a_key_and_nothing_is_pressed_without_an_arena()
    {
        var (order, _) = FirstAction(new BotBrain(1), new BotView { State = eGameState.Idle, HasLevel = true });
        Assert.Equal(BotOrderKind.StartKey, order.Kind);

        var (none, _) = FirstAction(new BotBrain(1), new BotView { State = eGameState.Idle, HasLevel = false }, frames: 200);
        Assert.Equal(BotOrderKind.Rest, none.Kind);
    }

    [Fact]
    public void A_fighter_that_is_down_or_a_match_not_in_play_gets_no_steering()
    {
        var down = Playing(Vector3.Zero);
        down.PlayerFree = false;
        down.Rivals.Add(new RivalView(new Vector3(3, 0, 0), 0.1f, false));
        var over = Playing(Vector3.Zero);
        over.State = eGameState.Completed;
        over.Rivals.Add(new RivalView(new Vector3(3, 0, 0), 0.1f, false));

        Assert.Equal(BotOrderKind.Rest, new BotBrain(1).Decide(down).Kind);
        Assert.Equal(BotOrderKind.Rest, new BotBrain(1).Decide(over).Kind);
    }

    public static TheoryData<string, float, Vector2> Targets => new()
    {
        // A small fighter goes for its dumbbell (north) before the rival (east) that is a little nearer...
        { "small", 0.1f, new Vector2(0, 1) },
        // ...a grown one goes for the rival.
        { "grown", 0.9f, new Vector2(1, 0) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Small_fighters_grow_first_and_grown_ones_hunt(string _, float scale, Vector2 expected)
    {
        var view = Playing(Vector3.Zero, scale);
        view.OwnDumbells.Add(new Vector3(0, 0, 1.8f));
        view.Rivals.Add(new RivalView(new Vector3(1.6f, 0, 0), 0.5f, false));

        var stick = Stick(new BotBrain(1), view);

        Assert.True(Angle(stick, expected) < 0.1f, $"stick {stick}, expected toward {expected}");
        Assert.Equal(1f, stick.Length(), 3);
    }

    [Fact]
    public void A_distant_rival_is_approached_from_its_inner_side_so_blows_drive_it_outward()
    {
        // The rival stands east of the middle; the fighter comes from the south, so straight at it is due north.
        var view = Playing(new Vector3(4, 0, -5), 0.9f);
        view.Rivals.Add(new RivalView(new Vector3(4, 0, 0), 0.2f, false));

        var stick = Stick(new BotBrain(1), view);
        var straight = new Vector2(0, 1);
        var toInner = Vector2.Normalize(new Vector2(-1.2f, 5));

        Assert.True(Angle(stick, toInner) < 0.02f, $"stick {stick} heads for the rival's inner side {toInner}");
        Assert.True(stick.X < 0 && Angle(stick, straight) > 0.2f, "not straight at the rival");
    }

    [Fact]
    public void A_standoff_with_a_rival_that_stays_up_is_broken_off_to_grow_and_then_taken_up_again()
    {
        // An equal rival right in front, a dumbbell behind the fighter.
        var view = Playing(new Vector3(0, 0, 0), 0.6f);
        view.PlayerForward = Vector3.UnitX;
        view.Rivals.Add(new RivalView(new Vector3(1f, 0, 0), 0.6f, false));
        view.OwnDumbells.Add(new Vector3(-3f, 0, 0));
        var brain = new BotBrain(1);

        var sticks = Enumerable.Range(0, BotBrain.StandoffFrames + BotBrain.RegroupFrames + 10).Select(_ => Stick(brain, view)).ToList();

        Assert.True(sticks.Take(BotBrain.StandoffFrames).All(s => s.X > 0.9f), "at first it fights");
        Assert.True(sticks.Skip(BotBrain.StandoffFrames + 2).Take(BotBrain.RegroupFrames - 4).All(s => s.X < -0.9f), "then it goes for the dumbbell behind");
        Assert.True(sticks[^1].X > 0.9f, "and comes back");
    }

    [Fact]
    public void Near_the_rim_a_run_outward_is_bent_back_toward_the_middle()
    {
        // The floor ends at x = 6; the rival stands just past the safe margin, further out.
        var view = Playing(new Vector3(5.2f, 0, 0), 0.9f);
        view.PlayerForward = Vector3.UnitX;
        view.Rivals.Add(new RivalView(new Vector3(5.9f, 0, 0.3f), 0.2f, false));

        var stick = Stick(new BotBrain(1), view);

        Assert.True(stick.X < 0, $"the stick turns back inside, got {stick}");
    }

    [Fact]
    public void A_rival_close_at_the_side_is_not_circled_for_ever_the_fighter_runs_off_and_comes_back_facing_it()
    {
        // The rival stands inside the fighter's turning circle: steering at it would only go round it.
        var view = Playing(new Vector3(0, 0, 0), 0.9f);
        view.PlayerForward = Vector3.UnitZ;
        view.PlayerReach = 2f;
        view.Rivals.Add(new RivalView(new Vector3(1f, 0, 0.2f), 0.5f, false));
        var brain = new BotBrain(1);

        var sticks = Enumerable.Range(0, BotBrain.BreakCircleFrames).Select(_ => Stick(brain, view)).ToList();
        Assert.All(sticks, s => Assert.True(Angle(s, new Vector2(-1f, -0.2f)) < 0.01f, $"runs away from the rival, got {s}"));

        // Further off and turned back, the fighter goes for it again.
        view.PlayerPosition = new Vector3(-0.8f, 0, -0.2f);
        view.PlayerForward = Vector3.Normalize(new Vector3(0.6f, 0, 1f));
        var back = Stick(brain, view);
        Assert.True(Angle(back, new Vector2(1.8f, 0.4f)) < 0.01f, $"heads for the rival, got {back}");
    }

    public static TheoryData<string, Vector3, float, bool, BotOrderKind> Strikes => new()
    {
        // Ahead and within the blow's reach: the fighter stands and lets the blow land.
        { "ahead in reach", new Vector3(0.3f, 0, 1.6f), 2f, false, BotOrderKind.Rest },
        // Just beyond what the blow reaches, or well off the facing: it keeps going.
        { "ahead out of reach", new Vector3(0, 0, 1.9f), 2f, false, BotOrderKind.Steer },
        { "in reach at the side", new Vector3(1.2f, 0, 1.1f), 2f, false, BotOrderKind.Steer },
        // A rival already down is run into, and a reach the bot cannot tell never stops it.
        { "down ahead", new Vector3(0, 0, 1.2f), 2f, true, BotOrderKind.Steer },
        { "reach unknown", new Vector3(0, 0, 1.2f), 0f, false, BotOrderKind.Steer },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_standing_rival_ahead_within_reach_is_stood_for_and_struck(string _, Vector3 rival, float reach, bool down, BotOrderKind expected)
    {
        var view = Playing(Vector3.Zero, 0.9f);
        view.PlayerForward = Vector3.UnitZ;
        view.PlayerReach = reach;
        view.Rivals.Add(new RivalView(rival, 0.5f, down));

        Assert.Equal(expected, new BotBrain(1).Decide(view).Kind);
    }

    [Fact]
    public void A_carried_rival_is_taken_to_the_nearest_rim_and_let_go_there()
    {
        var middle = Playing(new Vector3(2, 0, -1), 0.9f);
        middle.PlayerHolding = true;
        var stick = Stick(new BotBrain(1), middle);
        Assert.True(Angle(stick, new Vector2(1, 0)) < 0.01f, $"heads for the east rim, got {stick}");

        var atRim = Playing(new Vector3(5, 0, -1), 0.9f);
        atRim.PlayerHolding = true;
        Assert.Equal(BotOrderKind.Rest, new BotBrain(1).Decide(atRim).Kind);
    }

    [Fact]
    public void With_the_camera_turned_the_stick_is_given_in_the_cameras_frame()
    {
        // The camera looks along world -x: the input's up runs along -x and its right along +z.
        var view = new BotView { InputForward = -Vector3.UnitX, InputRight = Vector3.UnitZ };

        Assert.Equal(new Vector2(0, 1), BotBrain.ToStick(view, -Vector3.UnitX));
        Assert.Equal(new Vector2(1, 0), BotBrain.ToStick(view, Vector3.UnitZ));
        Assert.Equal(Vector2.Zero, BotBrain.ToStick(view, Vector3.Zero));
    }

    [Fact]
    public void The_same_seed_makes_the_same_moves_and_another_seed_wanders_differently()
    {
        BotView View()
        {
            var view = Playing(new Vector3(-4, 0, -4), 0.9f);
            view.Rivals.Add(new RivalView(new Vector3(4, 0, 4), 0.2f, false));
            return view;
        }
        List<Vector2> Moves(int seed)
        {
            var brain = new BotBrain(seed);
            var view = View();
            return Enumerable.Range(0, 200).Select(_ => brain.Decide(view).Stick).ToList();
        }

        Assert.Equal(Moves(7), Moves(7));
        Assert.NotEqual(Moves(7), Moves(8));
    }
}
