using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The screen of a running match: the on-screen joystick (handed to the HUD and the input manager), the action
/// button when the input mode uses one, the tutorial hint of a tutorial match, the muscle and charge gauges, and
/// popup texts that rise from points of the arena.
/// </summary>
public sealed class Screen_InGame : MenuScreenBase
{
    public Joystick? Joystick;
    public ExtendedButton? m_ActionButton;
    public Image? m_ChargeFill;
    public Image[] m_ChargeSprites = [];
    public Color m_EmptyColor = Color.White;
    public Color m_FilledColor = Color.White;
    public Image? m_MuscleFill;
    public Image? m_MuscleIcon;
    public SceneObject? m_TutorialPanel;
    public TextLabel[] m_PopupTexts = [];
    public int m_CurrentIndex;
    public Color StartColor = Color.White;

    /// <summary>A popup that starts this soon after the previous one, near its point, stacks above it.</summary>
    public float m_StackWindow = 0.35f;
    public float m_StackDistance = 60f;
    public float m_StackGap = 46f;

    // The popups' and the muscle gauge's tweens are kept and restarted: they play on every hit and pickup.
    readonly Dictionary<TextLabel, (Sequence Sequence, ValueTween<float> Rise)> m_PopupPlays = new();
    TextLabel? m_LastPopup;
    Vector2 m_LastPopupPoint;
    float m_LastPopupTime = float.NegativeInfinity;
    ValueTween<float>? m_MuscleFillTween;
    Tween? m_MuscleIconPunch;
    public RectTransform? m_Rect;

    /// <summary>The small pause button for mouse players (Esc does the same).</summary>
    public Button? m_PauseButton;

    /// <summary>The charge gauge's group, shown only in the input modes that charge a punch.</summary>
    public SceneObject? m_ChargeGroup;

    bool m_JoystickDown;
    bool m_TutorialHooked;

    static bool UsesActionButton => GameConfig.Instance.Input.InputType == eInputMode.ActionButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        HUDManager.Instance.Joystick = Joystick;
        InputManager.Instance.Joystick = Joystick;
        m_JoystickDown = false;
        if (m_ActionButton != null)
        {
            if (!UsesActionButton) m_ActionButton.SceneObject.SetActive(false);
            else
            {
                m_ActionButton.SceneObject.SetActive(true);
                m_ActionButton.onDown += ActionButtonDown;
                m_ActionButton.onUp += ActionButtonUp;
            }
        }
        var mode = GameConfig.Instance.Input.InputType;
        m_ChargeGroup?.SetActive(mode is eInputMode.ReleaseToPunch or eInputMode.ActionButton);
        bool tutorial = TournamentManager.Instance.CurrentMatch is { IsTutorial: true };
        m_TutorialPanel?.SetActive(tutorial);
        if (tutorial)
        {
            InputManagerBase.OnPointerDown += HideTutorial;
            m_TutorialHooked = true;
        }
        m_PauseButton?.OnClick.AddListener(OnPause);
        ShowMuscle(PlayerGrowth);
        UpdateChargeIndicator(0);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_TutorialHooked) InputManagerBase.OnPointerDown -= HideTutorial;
        m_TutorialHooked = false;
        if (m_ActionButton != null && UsesActionButton)
        {
            m_ActionButton.onDown -= ActionButtonDown;
            m_ActionButton.onUp -= ActionButtonUp;
        }
        m_PauseButton?.OnClick.RemoveAllListeners();
        if (m_JoystickDown && !InputManager.IsInstanceNull) InputManager.Instance.InputUp();
        m_JoystickDown = false;
    }

    // The joystick's owner drives the press of the input manager: a press on the stick area is a touch down.
    protected override void OnFrame()
    {
        if (Joystick == null) return;
        bool down = Joystick.IsPointerDown;
        if (down == m_JoystickDown) return;
        m_JoystickDown = down;
        if (down) InputManager.Instance.InputDown();
        else InputManager.Instance.InputUp();
    }

    void OnPause()
    {
        var pause = MenuManager.Instance.PausePanel;
        if (!EngineObject.IsNone(pause) && GameManager.Instance.GameState == eGameState.Playing) pause!.Show();
    }

    public void HideTutorial() => m_TutorialPanel?.SetActive(false);

    public void ActionButtonDown() => InputManager.Instance.ActionButtonDown();

    public void ActionButtonUp() => InputManager.Instance.ActionButtonUp();

    public void ActionButtonDownFX() => m_ActionButton?.OnPointerDownEffect();

    public void ActionButtonUpFX() => m_ActionButton?.OnPointerUpEffect();

    // One hiding callback per popup label, made on its first use.
    Action[] m_PopupHides = [];

    Action PopupHide(int i_Index)
    {
        if (m_PopupHides.Length != m_PopupTexts.Length) m_PopupHides = new Action[m_PopupTexts.Length];
        var label = m_PopupTexts[i_Index];
        return m_PopupHides[i_Index] ??= () => label.SceneObject.SetActive(false);
    }

    public void PopupText(Vector3 i_Position, string i_Text) => PopupText(i_Position, i_Text, StartColor);

    public void PopupText(Vector3 i_Position, string i_Text, Color i_StartColor)
    {
        if (m_PopupTexts.Length == 0 || m_Rect == null) return;
        var camera = CameraBehaviour.IsInstanceNull ? Camera.Main : CameraBehaviour.Instance.MainCamera ?? Camera.Main;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(i_Position);
        m_Rect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local);
        var label = m_PopupTexts[m_CurrentIndex];
        var start = StackedStart(local, label);
        Tweens.Kill(label);
        Tweens.Kill(label.RectTransform);
        label.Text = i_Text;
        label.RectTransform.AnchoredPosition = start;
        label.SceneObject.SetActive(true);
        label.Color = i_StartColor;
        label.OutlineColor = label.OutlineColor.WithAlpha(1f);
        var rise = 0.075f * Screen.Height / MathF.Max(1e-3f, m_Rect.Transform.LossyScale.Y);
        if (m_PopupPlays.TryGetValue(label, out var play))
        {
            play.Rise.ChangeEndValue(start.Y + rise);
            play.Sequence.Restart();
        }
        else m_PopupPlays[label] = NewPopupPlay(label, start.Y + rise);
        m_LastPopup = label;
        m_LastPopupPoint = local;
        m_LastPopupTime = Time.Now;
        m_CurrentIndex = (m_CurrentIndex + 1) % m_PopupTexts.Length;
    }

    // Its own method: the fade's closure over the label would otherwise be made on every popup, not just the first.
    (Sequence Sequence, ValueTween<float> Rise) NewPopupPlay(TextLabel i_Label, float i_RiseTo)
    {
        var riseTween = i_Label.RectTransform.DoAnchorPosY(i_RiseTo, 0.5f).SetEase(Ease.OutQuad);
        var fadeTween = Tween.To(() => 1f, opacity => Fade(i_Label, opacity), 0f, 0.35f).SetEase(Ease.InQuad);
        // Faded out, the label goes inactive: an invisible text would still be laid out and drawn every frame.
        var sequence = new Sequence().SetTarget(i_Label).Append(riseTween).Append(fadeTween).OnComplete(PopupHide(m_CurrentIndex));
        return (sequence, riseTween);
    }

    // The popup keeps its own hue down to nothing. Its outline is drawn as offset copies under the fill, so it goes
    // faster: half-faded copies overlapping each other would read as a blurred grey ghost of the number.
    static void Fade(TextLabel i_Label, float i_Opacity)
    {
        i_Label.Color = i_Label.Color.WithAlpha(i_Opacity);
        i_Label.OutlineColor = i_Label.OutlineColor.WithAlpha(i_Opacity * i_Opacity);
    }

    // Popups of one moment at one place (a hit and a pickup together) would print over each other: a new one starts a
    // line above where the previous one is now, so the pair reads as two numbers.
    Vector2 StackedStart(Vector2 i_Point, TextLabel i_Label)
    {
        var previous = m_LastPopup;
        bool together = previous != null && previous != i_Label && previous.SceneObject.ActiveSelf
            && Time.Now - m_LastPopupTime <= m_StackWindow && Vector2.Distance(i_Point, m_LastPopupPoint) <= m_StackDistance;
        if (!together) return i_Point;
        float above = previous!.RectTransform.AnchoredPosition.Y + m_StackGap;
        return new Vector2(i_Point.X, MathF.Max(i_Point.Y, above));
    }

    /// <summary>The growth of the match's player; 0 before there is one.</summary>
    static float PlayerGrowth => GameManager.IsInstanceNull ? 0f : GameManager.Instance.CurrentLevel?.Player?.CharacterScale ?? 0f;

    static float GaugeFill(float i_Growth)
    {
        float ceiling = GameConfig.Instance.GamePlay.ScaleSettings.MaxScale;
        return ceiling > 0f ? i_Growth / ceiling : i_Growth;
    }

    /// <summary>
    /// The gauge at <paramref name="i_Growth"/> at once, as the screen opens: the match may start or go on with growth
    /// (a hammer fight's half, a revive's full growth), which the gauge shows before the next pickup or loss.
    /// </summary>
    void ShowMuscle(float i_Growth)
    {
        if (m_MuscleFill == null) return;
        Tweens.Kill(m_MuscleFill);
        m_MuscleFill.FillAmount = GaugeFill(i_Growth);
    }

    /// <summary>
    /// Tweens the muscle gauge to the player's growth. The growth runs up to the ceiling of the scale settings, so
    /// the gauge shows it as a share of that ceiling (a gauge filled by the growth itself would be full halfway).
    /// </summary>
    public void UpdateMuscleIndicator(float i_Value)
    {
        if (m_MuscleFill != null)
        {
            float fill = GaugeFill(i_Value);
            Tweens.Kill(m_MuscleFill);
            if (m_MuscleFillTween is { } gauge && ReferenceEquals(gauge.Target, m_MuscleFill)) gauge.ChangeEndValue(fill).Restart();
            else m_MuscleFillTween = m_MuscleFill.DoFillAmount(fill, 0.2f).SetEase(Ease.OutQuad);
        }
        if (m_MuscleIcon != null)
        {
            m_MuscleIcon.Transform.LocalScale = Vector3.One;
            Tweens.Kill(m_MuscleIcon.Transform);
            if (m_MuscleIconPunch is { } punch && ReferenceEquals(punch.Target, m_MuscleIcon.Transform)) punch.Restart();
            else m_MuscleIconPunch = m_MuscleIcon.Transform.DoPunchScale(new Vector3(0.2f), 0.2f, 1, 0f);
        }
    }

    /// <summary>Sets the charge gauge (0..1); each segment that fills now buzzes once, a segment above the charge empties at once.</summary>
    public void UpdateChargeIndicator(float i_Charge)
    {
        if (m_ChargeFill != null) m_ChargeFill.FillAmount = i_Charge;
        int n = m_ChargeSprites.Length;
        for (int j = 0; j < n; j++)
        {
            var segment = m_ChargeSprites[j];
            float threshold = (j + 1) / (float)n;
            if (threshold <= i_Charge)
            {
                // Filled, or filling already (a second call before the tween's first frame): it buzzed once.
                if (segment.Color != m_EmptyColor || Tweens.IsTweening(segment)) continue;
                segment.DoColor(m_FilledColor, 0.2f).SetEase(Ease.InOutBounce);
                UiHaptics.Selection();
            }
            else
            {
                Tweens.Kill(segment);
                segment.Color = m_EmptyColor;
            }
        }
    }
}
