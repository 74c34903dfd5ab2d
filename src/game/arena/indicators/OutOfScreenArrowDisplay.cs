using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Keeps an arrow at the screen border for every fighter outside the view, pointing at it. A fighter whose marker
/// would sit under the HUD band along the top edge counts as outside too, its arrow kept below the band. Rebuilt
/// every frame while playing; hidden in every other state.
/// </summary>
public class OutOfScreenArrowDisplay : Behaviour
{
    /// <summary>The arrow images, used in order.</summary>
    public RectTransform[] m_Arrows = [];

    /// <summary>Margins from the right (x) and top (y) edges, screen pixels.</summary>
    public Vector2 m_MaxOffset = new(60, 60);

    /// <summary>Margins from the left (x) and bottom (y) edges, screen pixels.</summary>
    public Vector2 m_MinOffset = new(60, 60);

    /// <summary>Height of the HUD band along the top edge, in this display's canvas units; 0 for none.</summary>
    public float m_TopBand;

    public int m_ArrowIndex;
    public bool m_ArrowDisabled;
    public RectTransform? m_ArrowRect;

    /// <summary>The camera the fighters are seen through; the rig's camera, or the main camera, when not set.</summary>
    public Camera? m_Camera;

    Vector3 m_DummyCharacterPosition;
    Vector3 m_DummyCharacterScreenPosition;
    Vector2 m_DummyArrowPosition;

    protected override void OnFrame()
    {
        if (GameManager.Instance?.GameState == eGameState.Playing) ShowArrows();
        else if (!m_ArrowDisabled) DisableArrows();
    }

    public void DisableArrows()
    {
        foreach (var arrow in m_Arrows) arrow.SceneObject.SetActive(false);
        m_ArrowDisabled = true;
    }

    public void ShowArrows()
    {
        var level = GameManager.Instance?.CurrentLevel;
        if (level == null) return;
        m_ArrowIndex = 0;
        m_ArrowDisabled = true;
        var camera = ViewCamera();
        if (camera == null)
        {
            DisableArrows();
            return;
        }
        float width = Screen.Width, height = Screen.Height;
        // The lowest screen row (pixels, y up) still under the top band, and the highest an arrow's centre may take.
        float bandBottom = height - m_TopBand * CanvasScale;
        float arrowTop = MathF.Max(m_MinOffset.Y, bandBottom - m_MaxOffset.Y);
        foreach (var fighter in level.AliveCharacters)
        {
            if (m_ArrowIndex >= m_Arrows.Length) break;
            m_DummyCharacterPosition = fighter.Transform.Position;
            m_DummyCharacterScreenPosition = camera.WorldToScreenPoint(m_DummyCharacterPosition);
            var screen = OnScreenDirection(m_DummyCharacterScreenPosition, width, height);
            if (m_DummyCharacterScreenPosition.Z >= 0 && screen.X >= 0 && screen.X <= width && screen.Y >= 0
                && MarkerTop(fighter, screen.Y) <= bandBottom) continue;
            m_DummyArrowPosition = new Vector2(
                Math.Clamp(screen.X, m_MinOffset.X, MathF.Max(m_MinOffset.X, width - m_MaxOffset.X)),
                Math.Clamp(screen.Y, m_MinOffset.Y, arrowTop));
            PlaceArrow(m_Arrows[m_ArrowIndex], m_DummyArrowPosition, screen - m_DummyArrowPosition);
            m_ArrowDisabled = false;
            m_ArrowIndex++;
        }
        // Arrows are placed afresh every frame; only those left unused are hidden, so an arrow that stays on
        // screen is not switched off and on again each frame.
        for (int i = m_ArrowIndex; i < m_Arrows.Length; i++) m_Arrows[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// The screen point to aim at. A point behind the camera projects mirrored through the screen centre: it is
    /// mirrored back and pushed beyond the border, so its arrow sits on the side the fighter really is.
    /// </summary>
    public static Vector2 OnScreenDirection(Vector3 i_ScreenPoint, float i_Width, float i_Height)
    {
        var point = new Vector2(i_ScreenPoint.X, i_ScreenPoint.Y);
        if (i_ScreenPoint.Z >= 0) return point;
        var centre = new Vector2(i_Width, i_Height) * 0.5f;
        var away = centre - point;
        if (away.LengthSquared() < 1e-6f) away = new Vector2(0, -1);
        return centre + Vector2.Normalize(away) * (i_Width + i_Height);
    }

    float CanvasScale => GetComponentInParent<Canvas>() is { } canvas ? MathF.Max(canvas.ScaleFactor, 1e-4f) : 1f;

    /// <summary>The top of the fighter's number marker on screen (pixels, y up); its feet when the marker is not shown.</summary>
    static float MarkerTop(CharacterBase i_Fighter, float i_FeetY) =>
        i_Fighter.Character?.m_CharacterCanvas is { IsShown: true } marker && marker.ScreenTop is { } top ? top : i_FeetY;

    Camera? ViewCamera()
    {
        if (!EngineObject.IsNone(m_Camera)) return m_Camera;
        var rig = CameraBehaviour.Instance;
        return rig?.MainCamera ?? Camera.Main;
    }

    // Screen pixels to the arrow's canvas: arrows are anchored at the canvas's bottom-left corner.
    static void PlaceArrow(RectTransform i_Arrow, Vector2 i_ScreenPosition, Vector2 i_Toward)
    {
        var canvas = i_Arrow.GetComponentInParent<Canvas>();
        float scale = canvas == null ? 1f : MathF.Max(canvas.ScaleFactor, 1e-4f);
        // Each anchor write lays the arrow out again; after the first placing they are already at the corner.
        if (i_Arrow.AnchorMin != Vector2.Zero) i_Arrow.AnchorMin = Vector2.Zero;
        if (i_Arrow.AnchorMax != Vector2.Zero) i_Arrow.AnchorMax = Vector2.Zero;
        i_Arrow.AnchoredPosition = i_ScreenPosition / scale;
        float angle = i_Toward.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(-i_Toward.X, i_Toward.Y);
        i_Arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        i_Arrow.SceneObject.SetActive(true);
    }
}
