using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Base of every menu screen. Opening and closing go through the menu manager's hooks; no screen animates its
/// entry or exit, so both are immediate: the screen's scene object is activated or deactivated.
/// </summary>
public abstract class MenuScreenBase : Behaviour
{
    /// <summary>Hidden when the level is reset; a screen with this cleared is shown instead.</summary>
    public bool HideOnReset = true;

    public bool EnableDebug => GameConfig.Instance.Debug.IsDebugMode;

    /// <summary>The button Enter or Space presses while this screen is the top one; none by default.</summary>
    public virtual Button? PrimaryButton => null;

    /// <summary>The button Esc presses while this screen is the top one (a panel's back or close); none by default.</summary>
    public virtual Button? BackButton => null;

    protected override void OnWake() { }

    protected override void OnStart() { }

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    /// <summary>Shows the screen exactly when <see cref="HideOnReset"/> is false; no hooks run.</summary>
    public virtual void Reset() => SceneObject.SetActive(!HideOnReset);

    public virtual void Open() => OnScreenOpenStart();

    public virtual void OnScreenOpenStart()
    {
        MenuManager.Instance.OnMenu_ScreenOpenStart(this);
        OpenAnim();
    }

    public virtual void OpenAnim()
    {
        SceneObject.SetActive(true);
        OnScreenOpenEnd();
    }

    public virtual void OnScreenOpenEnd() => MenuManager.Instance.OnMenu_ScreenOpenEnd(this);

    public virtual void Close() => OnScreenCloseStart();

    public virtual void OnScreenCloseStart()
    {
        MenuManager.Instance.OnMenu_ScreenCloseStart(this);
        CloseAnim();
    }

    public virtual void CloseAnim()
    {
        SceneObject.SetActive(false);
        OnScreenCloseEnd();
    }

    public virtual void OnScreenCloseEnd() => MenuManager.Instance.OnMenu_ScreenCloseEnd(this);

    public virtual void OpenDebug()
    {
        if (Runtime.HasCurrent) Open();
    }

    public virtual void CloseDebug()
    {
        if (Runtime.HasCurrent) Close();
    }
}
