using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Opens and closes the registered menu screens by key and keeps the scene-object names of the open ones, in
/// opening order. A level reset empties the list and puts every screen back to its reset state.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.MenuManager)]
public abstract class MenuManagerBase : Singleton<MenuManager>
{
    /// <summary>Raised with the screen's scene-object name each time a screen has opened (the host takes pictures on it).</summary>
    public static event Action<string> ScreenOpened = Nothing;

    static MenuManagerBase() => StaticState.Register(() => ScreenOpened = Nothing);

    static void Nothing(string i_Screen) { }

    public MenuScreensRefs? MenuScreensRefs;
    public List<string> OpenedScreens = new();

    protected override void OnStart() => base.OnStart();

    protected override void OnEnable() => GameManagerBase.OnLevelReset += OnCoreLoop_Reset;

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelReset -= OnCoreLoop_Reset;
    }

    /// <summary>Clears the open list and resets every screen (hidden unless it asks to stay), without the open and close hooks.</summary>
    public virtual void OnCoreLoop_Reset()
    {
        OpenedScreens.Clear();
        if (EngineObject.IsNone(MenuScreensRefs)) return;
        foreach (var screen in MenuScreensRefs!.MenuScreenList.Values) screen.Reset();
    }

    public void OpenMenuScreen(string i_MenuScreen)
    {
        bool hasRefs = !EngineObject.IsNone(MenuScreensRefs);
        if (!hasRefs) Log.Error("MenuScreensRefs Null Ref.");
        if (hasRefs && MenuScreensRefs!.MenuScreenList.TryGetValue(i_MenuScreen, out var screen))
        {
            screen.Open();
            return;
        }
        Log.Error("Can't open " + i_MenuScreen + " Menu. Null Ref.");
    }

    public void CloseMenuScreen(string i_MenuScreen)
    {
        if (!EngineObject.IsNone(MenuScreensRefs) && MenuScreensRefs!.MenuScreenList.TryGetValue(i_MenuScreen, out var screen))
        {
            screen.Close();
            return;
        }
        Log.Error("Can't close " + i_MenuScreen + " Menu. Null Ref.");
    }

    /// <summary>Closes every registered screen, open or not, in registry order.</summary>
    public virtual void CloseAll()
    {
        if (EngineObject.IsNone(MenuScreensRefs)) return;
        foreach (var screen in MenuScreensRefs!.MenuScreenList.Values) screen.Close();
    }

    public bool IsScreenOpened(string i_MenuScreen) =>
        !EngineObject.IsNone(MenuScreensRefs) && MenuScreensRefs!.MenuScreenList.TryGetValue(i_MenuScreen, out var screen)
        && OpenedScreens.Contains(screen.SceneObject.Name);

    /// <summary>The screen registered under a key, or null.</summary>
    public MenuScreenBase? GetScreen(string i_MenuScreen) =>
        !EngineObject.IsNone(MenuScreensRefs) && MenuScreensRefs!.MenuScreenList.TryGetValue(i_MenuScreen, out var screen) ? screen : null;

    public virtual void OnMenu_ScreenOpenStart(MenuScreenBase i_MenuScreen) { }

    public virtual void OnMenu_ScreenOpenEnd(MenuScreenBase i_MenuScreen)
    {
        OpenedScreens.Add(i_MenuScreen.SceneObject.Name);
        ScreenOpened(i_MenuScreen.SceneObject.Name);
    }

    public virtual void OnMenu_ScreenCloseStart(MenuScreenBase i_MenuScreen) { }

    public virtual void OnMenu_ScreenCloseEnd(MenuScreenBase i_MenuScreen) => OpenedScreens.Remove(i_MenuScreen.SceneObject.Name);
}
