namespace Brawler.Engine;

/// <summary>
/// Held-key repeat as a desktop text box has it: a key counts on the frame it goes down, then, while still held,
/// again after <see cref="Delay"/> and every <see cref="Interval"/> (real time, at most once a frame).
/// </summary>
internal sealed class KeyRepeat
{
    public const float Delay = 0.45f;
    public const float Interval = 0.04f;

    Key m_Key;
    float m_NextAt;

    public bool Pressed(Key key)
    {
        float now = Time.UnscaledNow;
        if (Input.GetKeyDown(key))
        {
            m_Key = key;
            m_NextAt = now + Delay;
            return true;
        }
        if (m_Key != key || !Input.GetKey(key) || now < m_NextAt) return false;
        // Keeps the rate between frames without a burst after a long frame.
        m_NextAt = MathF.Max(m_NextAt + Interval, now - Interval);
        return true;
    }
}
