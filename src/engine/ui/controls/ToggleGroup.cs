namespace Brawler.Engine;

/// <summary>Makes its toggles exclusive: at most one is on; with <see cref="AllowSwitchOff"/> false a click cannot turn the last one off.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> m_Toggles = new();

    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn
    {
        get
        {
            DropDestroyed();
            foreach (var t in m_Toggles)
                if (t.IsOn) return true;
            return false;
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        DropDestroyed();
        foreach (var t in m_Toggles.ToArray()) t.Set(false, notify);
    }

    internal void Add(Toggle toggle)
    {
        if (!m_Toggles.Contains(toggle)) m_Toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => m_Toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        DropDestroyed();
        foreach (var t in m_Toggles.ToArray())
            if (!ReferenceEquals(t, on)) t.Set(false, notify);
    }

    // A toggle leaves its group from its destroy step, but one destroyed before it ever woke has none to run.
    void DropDestroyed() => m_Toggles.RemoveAll(static t => t.IsDestroyed);
}
