using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Turns a press on the input surface into a drag from the press point (zeroed below a small threshold), a
/// per-frame drag delta and two pointer events. Drags are in screen pixels; <see cref="Drag"/> and
/// <see cref="DeltaDrag"/> scale them by the sensitivity and the screen's density. The screen measures are taken
/// once and kept.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.InputManager)]
public abstract class InputManagerBase : Singleton<InputManager>
{
    public static event InputEvent OnPointerDown = Nothing;
    public static event InputEvent OnPointerUp = Nothing;

    static InputManagerBase() => StaticState.Register(() =>
    {
        OnPointerDown = Nothing;
        OnPointerUp = Nothing;
    });

    static void Nothing() { }

    public bool IsUsingGamePad;
    protected bool m_IsInputDown;
    protected Vector3 m_InputDownPos;
    protected Vector3 m_LastInputPos;
    protected Vector2 m_DeltaDrag;
    protected Vector2 m_Drag;
    public float ScreenXRatio;
    public float ScreenYRatio;
    public float ScreenPhysicalSize;
    public Vector2 ScreenRatio;
    protected float m_PointerDownTime;
    protected bool m_IsTap;

    static InputVariablesEditor Settings => GameConfig.Instance.Input;

    /// <summary>The pointer in screen pixels (origin bottom-left), z 0.</summary>
    public virtual Vector3 TouchPosition => new(Input.PointerPosition, 0f);

    public virtual Vector3 Drag3D => new(Drag.X, 0f, Drag.Y);
    public virtual Vector2 Drag2D => m_Drag;
    public virtual bool IsInputDown => m_IsInputDown;

    /// <summary>The drag from the press point, scaled by the sensitivity and the screen ratio.</summary>
    public Vector2 Drag => m_Drag * Settings.DragSensitivity * GetScreenRatio();

    /// <summary>The pointer movement since the previous frame, scaled like <see cref="Drag"/>.</summary>
    public Vector2 DeltaDrag => m_DeltaDrag * Settings.DragSensitivity * GetScreenRatio();

    public Vector3 TapStartPosition => m_InputDownPos;

    /// <summary>Game time of the last press.</summary>
    public float PointerDownTime => m_PointerDownTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        IsUsingGamePad = false;
        GameManagerBase.OnLevelStarted += ResetValues;
        GameManagerBase.OnLevelContinue += ResetValues;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelStarted -= ResetValues;
        GameManagerBase.OnLevelContinue -= ResetValues;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateDrag();
    }

    /// <summary>The per-frame step: while pressed, the drag from the press point and the movement since last frame.</summary>
    protected virtual void UpdateDrag()
    {
        if (!m_IsInputDown) return;
        var touch = TouchPosition;
        m_Drag = new Vector2(touch.X - m_InputDownPos.X, touch.Y - m_InputDownPos.Y);
        if (m_Drag.LengthSquared() < Settings.InputThreshold * GetScreenRatio().X) m_Drag = Vector2.Zero;
        m_DeltaDrag = new Vector2(touch.X - m_LastInputPos.X, touch.Y - m_LastInputPos.Y);
        m_LastInputPos = touch;
    }

    /// <summary>The input surface was pressed.</summary>
    public virtual void InputDown()
    {
        ResetValues();
        m_PointerDownTime = Time.Now;
        m_IsInputDown = true;
        m_InputDownPos = TouchPosition;
        m_LastInputPos = TouchPosition;
        OnPointerDown();
    }

    /// <summary>The press ended.</summary>
    public virtual void InputUp()
    {
        ResetValues();
        OnPointerUp();
    }

    /// <summary>Forgets the press in progress without announcing a release.</summary>
    public void ResetValues()
    {
        m_IsInputDown = false;
        m_Drag = Vector2.Zero;
        m_DeltaDrag = Vector2.Zero;
    }

    /// <summary>Raises the release event on behalf of a device that has no press of the input surface (keys, a stick).</summary>
    protected static void RaisePointerDown() => OnPointerDown();
    protected static void RaisePointerUp() => OnPointerUp();

    /// <summary>Screen width in inches, measured once; a screen reporting no density gives an infinite size.</summary>
    public float GetScreenPhysicalSize()
    {
        if (ScreenPhysicalSize == 0) ScreenPhysicalSize = 1f / Screen.Dpi * Screen.Width;
        return ScreenPhysicalSize;
    }

    /// <summary>Pixels per inch across and down, times 0.001, measured once; 0.35 each when the screen reports no density.</summary>
    public Vector2 GetScreenRatio()
    {
        if (ScreenRatio != Vector2.Zero) return ScreenRatio;
        ScreenXRatio = Screen.Width / GetScreenPhysicalSize();
        ScreenYRatio = Screen.Height / GetScreenPhysicalSize();
        if (ScreenXRatio == 0 || ScreenYRatio == 0)
        {
            ScreenXRatio = Screen.Width / (Screen.Width * 0.0028571428f);
            ScreenYRatio = Screen.Height / (Screen.Height * 0.0028571428f);
        }
        ScreenRatio = new Vector2(ScreenXRatio * 0.001f, ScreenYRatio * 0.001f);
        return ScreenRatio;
    }
}
