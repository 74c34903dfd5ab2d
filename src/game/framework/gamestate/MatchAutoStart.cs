using System.Collections;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Stands in for the welcome and result screens until they exist: a loaded level starts on the first click, key
/// or pad button, and a won or lost match gives way by itself to the next match (or the same one again) after
/// <see cref="ReloadDelay"/> seconds of real time, so slow motion at the final blow does not stretch the wait.
/// A scene that has the screens (a "Button_Next" button moves the game on) leaves it to them: this component then
/// switches itself off at start.
/// </summary>
public sealed class MatchAutoStart : Behaviour
{
    static readonly Key[] s_StartKeys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.F11 or Key.Escape)).ToArray();
    static readonly GamepadButton[] s_StartButtons = Enum.GetValues<GamepadButton>();

    /// <summary>Real seconds between the end of a match and the reset that loads the next one.</summary>
    public float ReloadDelay = 2f;

    Routine? m_Reload;

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelCompleted += ScheduleReload;
        GameManagerBase.OnLevelFailed += ScheduleReload;
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelCompleted -= ScheduleReload;
        GameManagerBase.OnLevelFailed -= ScheduleReload;
        m_Reload = null;
    }

    protected override void OnStart()
    {
        if (HasScreens()) Enabled = false;
    }

    /// <summary>True when some screen in the scene, shown or not, has the button that moves the game on.</summary>
    static bool HasScreens()
    {
        var buttons = new List<Button>();
        foreach (var root in Runtime.Current.Scene.Roots)
        {
            root.GetComponentsInChildren(buttons, includeInactive: true);
            if (buttons.Exists(b => b.SceneObject.Name == NextButtonName)) return true;
        }
        return false;
    }

    /// <summary>The scene-object name of the screens' button that moves the game on.</summary>
    public const string NextButtonName = "Button_Next";

    protected override void OnFrame()
    {
        var game = GameManager.Instance;
        if (game.GameState != eGameState.Idle || game.CurrentLevel == null || m_Reload != null) return;
        if (StartPressed()) game.StartGame();
    }

    /// <summary>True on the frame a pointer button, a key (other than the window's own F11 and Escape) or a pad button goes down.</summary>
    public static bool StartPressed()
    {
        for (var b = 0; b < 3; b++)
            if (Input.GetPointerDown(b)) return true;
        foreach (var key in s_StartKeys)
            if (Input.GetKeyDown(key)) return true;
        foreach (var button in s_StartButtons)
            if (Input.GetGamepadButtonDown(button)) return true;
        return false;
    }

    void ScheduleReload()
    {
        if (m_Reload != null) StopRoutine(m_Reload);
        m_Reload = StartRoutine(Reload());
    }

    IEnumerator Reload()
    {
        yield return Wait.RealSeconds(ReloadDelay);
        m_Reload = null;
        // A revive or another screen may have moved the game on meanwhile; only a match still over is reset.
        var game = GameManager.Instance;
        if (game.GameState is eGameState.Completed or eGameState.GamePreOver or eGameState.GameOver) game.ResetGame();
    }
}
