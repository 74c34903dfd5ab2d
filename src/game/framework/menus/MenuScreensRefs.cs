using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The registry of menu screens, on the common parent of all of them: every screen below it, inactive ones
/// included, is registered under its class name when this component wakes.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.MenuScreenRef)]
public sealed class MenuScreensRefs : Behaviour
{
    public Dictionary<string, MenuScreenBase> MenuScreenList = new();
    public List<MenuScreenBase> ScreensList = new();
    public MenuScreenBase[] m_DummyMenues = [];
    public MenuScreenBase? m_Screen;

    protected override void OnWake()
    {
        m_DummyMenues = GetComponentsInChildren<MenuScreenBase>(includeInactive: true);
        foreach (var screen in m_DummyMenues)
        {
            AddScreen(screen.GetType().Name, screen);
            if (screen.SceneObject.ActiveSelf) Log.Info(screen.SceneObject.Name + " Screen is Opened. Is this correct?");
        }
    }

    /// <summary>Registers a screen; a name already taken keeps its first screen and the duplicate is refused.</summary>
    public void AddScreen(string i_Name, MenuScreenBase i_MenuScreenBase)
    {
        if (MenuScreenList.TryAdd(i_Name, i_MenuScreenBase)) return;
        Log.Error("Menu Screen already in the game. Please remove duplicates. Menu Name - '" + i_MenuScreenBase.SceneObject.Name + "' (" + i_Name + ")");
    }

    /// <summary>Editor tool: refills <see cref="ScreensList"/> with every screen below, inactive ones included.</summary>
    public void reloadScreensList()
    {
        ScreensList.Clear();
        ScreensList.AddRange(GetComponentsInChildren<MenuScreenBase>(includeInactive: true));
    }

    /// <summary>Editor tool: deactivates every screen of <see cref="ScreensList"/>.</summary>
    public void HideAllScreens()
    {
        foreach (var screen in ScreensList) screen.SceneObject.SetActive(false);
    }
}
