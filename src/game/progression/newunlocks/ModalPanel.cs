using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A panel over the screens. While any is shown the screens beneath take no presses, and of several shown at once
/// only the one drawn on top does (its siblings' buttons read as not interactable), so a panel covered by another
/// never offers a button that cannot be reached.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    static readonly List<ModalPanel> s_Open = new();

    static ModalPanel() => StaticState.Register(() =>
    {
        s_Open.Clear();
        s_Beneath.Clear();
    });

    /// <summary>The screens beneath every panel.</summary>
    public CanvasGroup? m_Beneath;

    CanvasGroup? m_Group;

    public static int OpenCount => s_Open.Count;

    protected override void OnWake() => m_Group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        s_Open.Remove(this);
        s_Open.Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        s_Open.Remove(this);
        if (m_Group != null) m_Group.Interactable = true;
        Refresh();
    }

    static readonly HashSet<CanvasGroup> s_Beneath = new();

    static void Refresh()
    {
        s_Open.RemoveAll(p => p.IsDestroyed);
        ModalPanel? top = null;
        foreach (var panel in s_Open)
        {
            if (top == null || DrawnAbove(panel, top)) top = panel;
            if (panel.m_Beneath != null) s_Beneath.Add(panel.m_Beneath);
        }
        foreach (var panel in s_Open)
            if (panel.m_Group != null) panel.m_Group.Interactable = ReferenceEquals(panel, top);
        foreach (var group in s_Beneath)
            if (!group.IsDestroyed) group.Interactable = top == null;
        if (top == null) s_Beneath.Clear();
    }

    /// <summary>Siblings draw in order, so the later one is on top; panels under different parents keep the later opened.</summary>
    static bool DrawnAbove(ModalPanel a, ModalPanel b) =>
        ReferenceEquals(a.Transform.Parent, b.Transform.Parent) ? a.Transform.GetSiblingIndex() > b.Transform.GetSiblingIndex() : s_Open.IndexOf(a) > s_Open.IndexOf(b);
}
