using System.Numerics;
using Brawler.Desktop.Play;
using PelkarSDK;

namespace Brawler.Desktop.Autoplay;

/// <summary>
/// The bot's decisions, from what it sees to what it would press. On a menu it presses the button that moves the
/// game on; before a match it taps a key; in a match it runs for the dumbbells of its own colour and for the
/// nearest rival it can take, coming at rivals from the middle of the arena so blows drive them toward the edge,
/// and keeps its own fighter off the deadly rim. A lifted rival is carried to the rim and thrown by letting go.
/// Every few wins, back on the welcome screen, it goes shopping first (<see cref="ShoppingTrip"/>). Deterministic
/// for a seed.
/// </summary>
public sealed class BotBrain(int seed)
{
    public const string NextButton = SceneIndex.NextButton;
    public const string VideoButton = SceneIndex.VideoButton;

    /// <summary>Frames a button must be on show before it is pressed: screens slide in and buttons wake late.</summary>
    public const int ButtonSettleFrames = 45;

    /// <summary>Frames a video button must be the only way on before the bot takes it.</summary>
    public const int VideoPatienceFrames = 240;

    /// <summary>
    /// Frames before a button still on show after a press is pressed again: panels hand over after a second or so
    /// (a press meanwhile may start the hand-over anew), so the bot waits as a player would.
    /// </summary>
    public const int RepressFrames = 150;

    /// <summary>Frames a screen outside a match may show no button of the two known names before the bot tries its others.</summary>
    public const int StrayPatienceFrames = 600;

    /// <summary>Presses of one button, still on show after them, before the bot tries another.</summary>
    public const int PressesBeforeMovingOn = 3;

    /// <summary>Frames between taps of the start key while a loaded match waits.</summary>
    public const int StartKeyPeriod = 30;

    /// <summary>Metres from the rim the bot keeps its fighter.</summary>
    public const float EdgeMargin = 0.6f;

    /// <summary>Metres ahead along its way that the fighter's path must stay on the floor.</summary>
    public const float LookAhead = 1.2f;

    /// <summary>Metres from the rim at which a carried rival is let go.</summary>
    public const float ThrowMargin = 1.4f;

    /// <summary>Metres within which a hunted rival counts as engaged.</summary>
    public const float StandoffDistance = 1.6f;

    /// <summary>Frames engaged with a rival that stays on its feet before the bot breaks off.</summary>
    public const int StandoffFrames = 240;

    /// <summary>Frames the bot then spends on dumbbells (or going back to the middle) before hunting again.</summary>
    public const int RegroupFrames = 240;

    /// <summary>Frames without growing after which the dumbbells are left alone for a while (a weapon match keeps the body's size).</summary>
    public const int NoGrowthFrames = 900;

    /// <summary>Wins between shopping trips.</summary>
    public const int WinsPerTrip = 2;

    /// <summary>
    /// Cosine of the angle off its facing beyond which a rival close by is circled rather than faced: the fighter
    /// runs along its facing and turns only so fast, so a rival inside its turning circle is never in front of it.
    /// </summary>
    public const float CirclingCosine = 0.5f;

    /// <summary>
    /// Frames the bot then runs away from the rival, out of that circle, before turning back: the rival that follows
    /// is then met head on.
    /// </summary>
    public const int BreakCircleFrames = 30;

    /// <summary>
    /// Cosine of the angle off its facing within which a rival in reach is struck rather than run at: the fighter
    /// stands and lets the blow land. A fast fighter that kept running would be past the rival by the blow's impact.
    /// </summary>
    public const float StrikeCosine = 0.87f;

    /// <summary>Share of the blow's reach within which a rival ahead is stood for.</summary>
    public const float StrikeReach = 0.9f;

    readonly Random m_Random = new(seed);
    readonly ShoppingTrip m_Trip = new();
    eGameState m_LastState;
    int m_WinsSinceTrip;
    int m_StandoffFrames;
    int m_BreakCircleFrames;
    int m_NoGrowthFrames;
    float m_LastScale;
    Vector3 m_CircledRival;
    int m_RegroupFrames;
    int m_Frame;
    ButtonView? m_SeenButton;
    int m_ScreenPresses;
    int m_StrayFrames;
    int m_SeenFrames;
    float m_Wobble;

    public BotOrder Decide(BotView view)
    {
        m_Frame++;
        if (view.State != m_LastState)
        {
            if (view.State == eGameState.Completed) m_WinsSinceTrip++;
            m_LastState = view.State;
        }
        if (Shop(view) is { } errand) return errand;
        if (PickButton(view) is { } button) return PressWhenSettled(button);
        m_SeenButton = null;
        m_SeenFrames = 0;
        m_ScreenPresses = 0;
        if (view.Buttons.Count == 0) m_StrayFrames = 0;

        if (view.State == eGameState.Idle && view.HasLevel)
            return m_Frame % StartKeyPeriod == 0 ? new BotOrder(BotOrderKind.StartKey) : BotOrder.Rest;
        if (view.State != eGameState.Playing || !view.HasPlayer || !view.PlayerFree) return BotOrder.Rest;

        if (m_Frame % 30 == 0) m_Wobble = (float)(m_Random.NextDouble() - 0.5) * 0.5f;
        var direction = view.PlayerHolding ? CarryDirection(view) : FightDirection(view);
        if (direction is not { } d) return BotOrder.Rest;
        return new BotOrder(BotOrderKind.Steer, ToStick(view, d));
    }

    /// <summary>The shopping trip's order this frame; null when no trip is on.</summary>
    BotOrder? Shop(BotView view)
    {
        if (view.State == eGameState.Playing)
        {
            m_Trip.End();
            return null;
        }
        if (!m_Trip.IsOn)
        {
            if (m_WinsSinceTrip < WinsPerTrip || !ShoppingTrip.IsAtHome(view)) return null;
            m_WinsSinceTrip = 0;
            m_Trip.Start();
        }
        var next = m_Trip.Next(view);
        if (!m_Trip.IsOn)
        {
            // Back to the menus' own round of buttons, from its start.
            m_ScreenPresses = 0;
            return null;
        }
        if (next is not { } button) return BotOrder.Rest;
        var order = PressWhenSettled(button);
        if (order.Kind == BotOrderKind.Press) m_Trip.Pressed(button);
        return order;
    }

    /// <summary>
    /// The button to press: the ones that move the game on without a video first, in the order seen, then the video
    /// ones. A button that stays after <see cref="PressesBeforeMovingOn"/> presses (it answered nothing) gives way
    /// to the next in that order, round and round, so one dead button cannot hold the bot on a screen. A screen
    /// outside a match that shows neither kind for <see cref="StrayPatienceFrames"/> gets its other buttons tried
    /// the same way, so a button under another name cannot hold the bot for ever either.
    /// </summary>
    ButtonView? PickButton(BotView view)
    {
        var known = 0;
        foreach (var b in view.Buttons)
            if (b.Name is NextButton or VideoButton) known++;
        if (known > 0)
        {
            m_StrayFrames = 0;
            var wanted = m_ScreenPresses / PressesBeforeMovingOn % known;
            foreach (var name in s_Order)
                foreach (var b in view.Buttons)
                    if (b.Name == name && wanted-- == 0) return b;
            return null;
        }
        if (view.State == eGameState.Playing || view.Buttons.Count == 0 || ++m_StrayFrames < StrayPatienceFrames) return null;
        return view.Buttons[m_ScreenPresses / PressesBeforeMovingOn % view.Buttons.Count];
    }

    static readonly string[] s_Order = [NextButton, VideoButton];

    BotOrder PressWhenSettled(ButtonView button)
    {
        if (m_SeenButton != button) (m_SeenButton, m_SeenFrames) = (button, 0);
        m_SeenFrames++;
        var wait = button.Name == VideoButton ? VideoPatienceFrames : ButtonSettleFrames;
        if (m_SeenFrames < wait) return BotOrder.Rest;
        // Pressed; should the button stay, the next press comes after the screen has had time to answer.
        m_SeenFrames = Math.Min(0, wait - RepressFrames);
        m_ScreenPresses++;
        return new BotOrder(BotOrderKind.Press, Point: button.ScreenPoint, Button: button.Name);
    }

    /// <summary>Ground direction toward the best target, kept off the rim; null when there is nothing to go for.</summary>
    Vector3? FightDirection(BotView view)
    {
        var p = Flat(view.PlayerPosition);
        Vector3? aim = null;
        var best = float.MaxValue;
        // Dumbbells that make the fighter no bigger are not worth chasing for ever: after a long while without growth
        // they are ignored for as long again, and the rivals hunted instead.
        m_NoGrowthFrames = view.PlayerScale > m_LastScale + 0.005f || m_NoGrowthFrames >= 2 * NoGrowthFrames ? 0 : m_NoGrowthFrames + 1;
        m_LastScale = view.PlayerScale;
        if (view.PlayerScale < view.PlayerMaxScale && m_NoGrowthFrames < NoGrowthFrames)
        {
            // Growing first while small: a bigger fighter knocks down and cannot be lifted.
            var weight = view.PlayerScale < view.PlayerMaxScale * 0.5f ? 0.6f : 0.9f;
            foreach (var d in view.OwnDumbells)
            {
                var cost = Vector3.Distance(p, Flat(d)) * weight;
                if (cost < best && view.IsOnFloorOrUnknown(d, 0.2f)) (best, aim) = (cost, Flat(d));
            }
        }
        var huntedClose = false;
        var circled = false;
        var struck = false;
        // Regrouping after a standoff: the rivals are left alone until the fighter has grown or come round.
        if (m_RegroupFrames > 0)
        {
            m_RegroupFrames--;
            // Nothing to grow on: take a run-up away from the nearest rival instead.
            if (aim is null && Nearest(view.Rivals, p) is { } near && Vector3.DistanceSquared(near, p) > 1e-4f)
                aim = p + Vector3.Normalize(p - near) * 3f;
            best = float.MinValue;
        }
        foreach (var r in view.Rivals)
        {
            var rival = Flat(r.Position);
            var distance = Vector3.Distance(p, rival);
            var cost = distance * (r.Scale > view.PlayerScale + 0.05f ? 1.8f : 1f) * (r.IsDown ? 0.7f : 1f);
            if (cost >= best) continue;
            best = cost;
            // From afar, come round to the rival's inner side so the blows push it outward.
            var outward = rival.LengthSquared() > 1e-4f ? Vector3.Normalize(rival) : Vector3.Zero;
            aim = distance > 2.5f ? rival - outward * 1.2f : rival;
            huntedClose = distance < StandoffDistance && !r.IsDown;
            var bearing = distance > 1e-3f ? Vector3.Dot(Flat(view.PlayerForward), (rival - p) / distance) : 1f;
            circled = huntedClose && bearing < CirclingCosine;
            struck = !r.IsDown && distance < view.PlayerReach * StrikeReach && bearing > StrikeCosine;
            if (circled) m_CircledRival = rival;
        }
        if (circled && m_BreakCircleFrames == 0) m_BreakCircleFrames = BreakCircleFrames;
        if (struck) m_BreakCircleFrames = 0;
        // Toe to toe with a rival that does not go down: break off, grow, and come again from the middle.
        m_StandoffFrames = huntedClose ? m_StandoffFrames + 1 : 0;
        if (m_StandoffFrames > StandoffFrames)
        {
            m_StandoffFrames = 0;
            m_RegroupFrames = RegroupFrames;
        }

        if (struck) return null;
        Vector3 direction;
        var lookAhead = LookAhead;
        if (m_BreakCircleFrames > 0 && Vector3.DistanceSquared(p, m_CircledRival) > 1e-4f)
        {
            m_BreakCircleFrames--;
            direction = Vector3.Normalize(p - m_CircledRival);
        }
        else if (aim is { } target && Vector3.DistanceSquared(p, target) > 0.04f)
        {
            direction = Vector3.Normalize(target - p);
            var distance = Vector3.Distance(p, target);
            if (distance > 2f) direction = Turn(direction, m_Wobble);
            // A rival close by the rim is faced squarely: only the way up to it has to stay on the floor.
            lookAhead = MathF.Min(lookAhead, distance);
        }
        else if (p.Length() > 1f) direction = Vector3.Normalize(-p);
        else return null;
        return KeepOnFloor(view, p, direction, lookAhead);
    }

    static Vector3? Nearest(List<RivalView> rivals, Vector3 p)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var r in rivals)
        {
            var d = Vector3.DistanceSquared(Flat(r.Position), p);
            if (d < best) (best, nearest) = (d, Flat(r.Position));
        }
        return nearest;
    }

    /// <summary>Carrying a rival: head for the nearest rim, and let go (null) once close to it.</summary>
    static Vector3? CarryDirection(BotView view)
    {
        var p = Flat(view.PlayerPosition);
        if (view.Floor.Count > 0 && !view.IsOnFloor(p, ThrowMargin)) return null;
        var outward = NearestRimDirection(view, p);
        return outward;
    }

    static Vector3 NearestRimDirection(BotView view, Vector3 p)
    {
        if (view.Floor.Count == 0) return p.LengthSquared() > 1e-4f ? Vector3.Normalize(p) : Vector3.UnitX;
        // The rim of the widest rectangle holding the point, on the side it is nearest to.
        var best = float.MaxValue;
        var direction = Vector3.UnitX;
        foreach (var r in view.Floor)
        {
            float hx = r.X * 0.5f, hz = r.Y * 0.5f;
            if (MathF.Abs(p.X) >= hx || MathF.Abs(p.Z) >= hz) continue;
            Consider(hx - p.X, Vector3.UnitX);
            Consider(hx + p.X, -Vector3.UnitX);
            Consider(hz - p.Z, Vector3.UnitZ);
            Consider(hz + p.Z, -Vector3.UnitZ);
        }
        return direction;

        void Consider(float gap, Vector3 side)
        {
            if (gap < best) (best, direction) = (gap, side);
        }
    }

    /// <summary>Bends a direction that would lead off the floor back toward the middle.</summary>
    static Vector3 KeepOnFloor(BotView view, Vector3 p, Vector3 direction, float lookAhead)
    {
        if (view.Floor.Count == 0) return direction;
        var toMiddle = p.LengthSquared() > 1e-4f ? Vector3.Normalize(-p) : Vector3.Zero;
        if (!view.IsOnFloor(p, EdgeMargin * 0.5f)) return toMiddle == Vector3.Zero ? direction : toMiddle;
        if (!view.IsOnFloor(p + direction * lookAhead, EdgeMargin))
        {
            var bent = direction * 0.3f + toMiddle;
            if (bent.LengthSquared() > 1e-4f) return Vector3.Normalize(bent);
        }
        return direction;
    }

    /// <summary>A ground direction as the stick that moves the fighter along it.</summary>
    public static Vector2 ToStick(BotView view, Vector3 direction)
    {
        var stick = new Vector2(Vector3.Dot(direction, Flat(view.InputRight)), Vector3.Dot(direction, Flat(view.InputForward)));
        var length = stick.Length();
        return length > 1e-4f ? stick / length : Vector2.Zero;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    static Vector3 Turn(Vector3 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector3(v.X * c - v.Z * s, 0, v.X * s + v.Z * c);
    }
}
