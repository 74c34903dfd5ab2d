namespace Brawler.Desktop.Input;

/// <summary>
/// Presses and releases as the window reported them, handed to the game so that none is lost: each frame takes
/// the waiting edges in order until one would change a button or key a second time in that frame; that one and
/// everything after it wait for the next frame. A click pressed and released between two frames is then seen
/// as a press in one frame and a release in the next.
/// </summary>
public sealed class EdgeQueue
{
    public enum Device { Mouse, Keyboard }

    readonly Queue<(Device Device, int Code, bool Down)> m_Waiting = new();
    readonly HashSet<(Device, int)> m_Down = new();
    readonly HashSet<(Device, int)> m_ChangedThisFrame = new();

    /// <summary>A press (<paramref name="down"/>) or release, in the order the window reported it.</summary>
    public void Add(Device device, int code, bool down) => m_Waiting.Enqueue((device, code, down));

    /// <summary>Moves to the next frame's state.</summary>
    public void NextFrame()
    {
        m_ChangedThisFrame.Clear();
        while (m_Waiting.TryPeek(out var edge))
        {
            var button = (edge.Device, edge.Code);
            // An edge that repeats the state it already has (a press reported twice) changes nothing.
            if (m_Down.Contains(button) != edge.Down)
            {
                if (!m_ChangedThisFrame.Add(button)) return;
                if (edge.Down) m_Down.Add(button);
                else m_Down.Remove(button);
            }
            m_Waiting.Dequeue();
        }
    }

    public bool IsDown(Device device, int code) => m_Down.Contains((device, code));
}
