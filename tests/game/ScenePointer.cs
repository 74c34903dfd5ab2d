using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Tests;

/// <summary>
/// Presses what a player presses in a test run: buttons at their place on screen through the event system, keys
/// through the input model, each press and release a frame apart.
/// </summary>
internal sealed class ScenePointer(GameRun run, int pointerId)
{
    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) run.Tick();
    }

    /// <summary>The visible button of that name (on a screen, the HUD, a panel or an ad overlay), or null.</summary>
    public Button? Find(string name)
    {
        foreach (var button in run.Runtime.Scene.FindAll<Button>())
            if (button.SceneObject.Name == name && button.SceneObject.ActiveInHierarchy) return button;
        return null;
    }

    /// <summary>Presses and releases the pointer on the middle of a visible button; false when there is none.</summary>
    public bool Click(string name)
    {
        var button = Find(name);
        if (button == null) return false;
        Click(button);
        return true;
    }

    public void Click(Button button) => ClickAt(button.RectTransform.WorldRect.Center);

    public void ClickAt(Vector2 point)
    {
        var events = EventSystem.Current;
        events.Press(pointerId, point);
        Tick();
        events.Release(pointerId, point);
        Tick();
    }

    /// <summary>Drags the pointer from one point to another over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var events = EventSystem.Current;
        events.Press(pointerId, from);
        Tick();
        for (int i = 1; i <= 4; i++)
        {
            events.Move(pointerId, Vector2.Lerp(from, to, i / 4f));
            Tick();
        }
        events.Release(pointerId, to);
        Tick();
    }

    public void Key(Key key)
    {
        Input.SetKey(key, true);
        Tick();
        Input.SetKey(key, false);
        Tick();
    }
}
