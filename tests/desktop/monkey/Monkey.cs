using System.Numerics;
using Brawler.Desktop.Autoplay;
using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;
using EngineInput = Brawler.Engine.Input;

namespace Brawler.Desktop.Tests.Monkey;

/// <summary>
/// A careless, seeded player: it presses buttons (reachable or covered) and random points, drags, taps any key,
/// types hostile text, scrolls and waits, writing only the engine's input model as the host does. Now and then it
/// hands the controls to the autoplay bot for a while, so matches are won and lost and every screen comes round.
/// Each <see cref="Act"/> is one frame; <see cref="Events"/> counts the input events it made itself.
/// </summary>
public sealed class Monkey
{
    static readonly Key[] s_Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    readonly Random m_Random;
    readonly SceneIndex m_Scene;
    readonly AutoplayBot m_Bot;
    readonly Queue<Action> m_Steps = new();
    int m_BotFrames;

    public Monkey(int seed, SceneIndex scene)
    {
        m_Random = new Random(seed);
        m_Scene = scene;
        m_Bot = new AutoplayBot(seed, new GameEyes(scene));
    }

    public long Events { get; private set; }
    public long BotFrames { get; private set; }

    public void Act()
    {
        if (m_BotFrames > 0)
        {
            m_BotFrames--;
            BotFrames++;
            m_Bot.Act();
            if (m_BotFrames == 0) ReleaseAll();
            return;
        }
        if (m_Steps.Count == 0) Plan();
        m_Steps.Dequeue()();
    }

    void Plan()
    {
        var playing = GameManager.IsInstanceNull ? false : GameManager.Instance.GameState == eGameState.Playing;
        var roll = m_Random.NextDouble();
        // In a match the bot gets the controls more often, or the monkey would lose every match and never see a win.
        if (roll < (playing ? 0.15 : 0.02))
        {
            ReleaseAll();
            m_BotFrames = m_Random.Next(60, playing ? 480 : 240);
            m_Steps.Enqueue(() => { });
        }
        else if (roll < 0.45) PressButton();
        else if (roll < 0.60) Tap(RandomPoint());
        else if (roll < 0.70) Drag();
        else if (roll < 0.82) TapKey();
        else if (roll < 0.88) HoldKey();
        else if (roll < 0.93) TypeText();
        else if (roll < 0.95) m_Steps.Enqueue(() => Count(() => EngineInput.AddScroll((float)(m_Random.NextDouble() * 10 - 5))));
        // Mostly short pauses; now and then long enough for an ad to play to its end.
        else Wait(m_Random.Next(1, m_Random.NextDouble() < 0.1 ? 900 : 60));
    }

    void Count(Action input)
    {
        input();
        Events++;
    }

    Vector2 RandomPoint() =>
        // A little beyond the window too: a pointer dragged off the edge still reports where it is.
        new((float)(m_Random.NextDouble() * 1.1 - 0.05) * Screen.Width, (float)(m_Random.NextDouble() * 1.1 - 0.05) * Screen.Height);

    void PressButton()
    {
        m_Scene.Refresh(inPlay: false);
        var shown = m_Scene.Buttons.Where(b => SceneIndex.IsInPlay(b)).ToList();
        if (shown.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var b = shown[m_Random.Next(shown.Count)];
        var rect = b.RectTransform.WorldRect;
        // Anywhere on the button, not only its centre.
        var point = new Vector2(rect.Min.X + (float)m_Random.NextDouble() * rect.Size.X, rect.Min.Y + (float)m_Random.NextDouble() * rect.Size.Y);
        Tap(point);
        // Sometimes twice at once, as an impatient thumb does.
        if (m_Random.NextDouble() < 0.2) Tap(point);
    }

    void Tap(Vector2 point)
    {
        var hold = m_Random.Next(1, 4);
        m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerPosition(point)));
        m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerButton(0, true)));
        for (var i = 1; i < hold; i++) m_Steps.Enqueue(() => { });
        m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerButton(0, false)));
    }

    void Drag()
    {
        Vector2 from = RandomPoint(), to = RandomPoint();
        var frames = m_Random.Next(2, 60);
        m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerPosition(from)));
        m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerButton(0, true)));
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerPosition(at)));
        }
        m_Steps.Enqueue(() => Count(() => EngineInput.SetPointerButton(0, false)));
    }

    void TapKey()
    {
        var key = s_Keys[m_Random.Next(s_Keys.Length)];
        m_Steps.Enqueue(() => Count(() => EngineInput.SetKey(key, true)));
        m_Steps.Enqueue(() => Count(() => EngineInput.SetKey(key, false)));
    }

    void HoldKey()
    {
        var key = s_Keys[m_Random.Next(s_Keys.Length)];
        m_Steps.Enqueue(() => Count(() => EngineInput.SetKey(key, true)));
        Wait(m_Random.Next(5, 120));
        m_Steps.Enqueue(() => Count(() => EngineInput.SetKey(key, false)));
    }

    void TypeText()
    {
        var text = HostileNames.Next(m_Random);
        m_Steps.Enqueue(() =>
        {
            foreach (var c in text) Count(() => EngineInput.AddTypedChar(c));
        });
    }

    void Wait(int frames)
    {
        for (var i = 0; i < frames; i++) m_Steps.Enqueue(() => { });
    }

    static void ReleaseAll()
    {
        EngineInput.SetPointerButton(0, false);
        foreach (var k in s_Keys) EngineInput.SetKey(k, false);
        EngineInput.SetLeftStick(Vector2.Zero);
        EngineInput.GamepadConnected = false;
    }
}
