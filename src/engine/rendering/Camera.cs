using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z) with its up axis (+Y) up; scale is ignored.
/// Screen space is in pixels of <see cref="Screen"/> with the origin at the bottom-left and y up; viewport space is
/// the same in fractions of the camera's <see cref="Rect"/>. Distances and positions are in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// The viewport shape (width over height) <see cref="FieldOfView"/> is meant for, the default landscape window.
    /// A narrower viewport, such as a portrait window, keeps this shape's horizontal field of view and sees more
    /// above and below instead, so what a landscape window shows stays in view.
    /// </summary>
    public const float ReferenceAspect = 16f / 9f;

    float m_FieldOfView = 60f;
    float m_NearClip = 0.3f;
    float m_FarClip = 1000f;
    ScreenRect m_Rect = ScreenRect.Full;
    RenderScene? m_Scene;

    // The last world-to-clip matrix and the pose and pixels it was made for: fighters' labels, off-screen arrows and
    // the camera rig project several points a frame through a camera that moves at most once in between.
    Matrix4x4 m_WorldToClip;
    Vector3 m_ClipPosition;
    Quaternion m_ClipRotation;
    ScreenRect m_ClipPixels;
    bool m_ClipKnown;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main => Runtime.HasCurrent ? RenderScene.Current.MainCamera : null;

    /// <summary>Vertical field of view in degrees, in (0, 180), in a viewport of <see cref="ReferenceAspect"/> or wider.</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set
        {
            if (!(value > 0 && value < 180)) throw new ArgumentOutOfRangeException(nameof(value), "The field of view must lie between 0 and 180 degrees");
            m_FieldOfView = value;
            m_ClipKnown = false;
        }
    }

    /// <summary>Distance of the near clipping plane, positive and below <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => m_NearClip;
        set
        {
            if (!(value > 0 && value < m_FarClip)) throw new ArgumentOutOfRangeException(nameof(value), "The near plane must be positive and nearer than the far plane");
            m_NearClip = value;
            m_ClipKnown = false;
        }
    }

    public float FarClip
    {
        get => m_FarClip;
        set
        {
            if (!(value > m_NearClip)) throw new ArgumentOutOfRangeException(nameof(value), "The far plane must lie beyond the near plane");
            m_FarClip = value;
            m_ClipKnown = false;
        }
    }

    /// <summary>The part of the screen this camera draws to, in fractions of the screen (origin bottom-left).</summary>
    public ScreenRect Rect
    {
        get => m_Rect;
        set
        {
            if (!(value.Width > 0 && value.Height > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A viewport needs a positive size");
            m_Rect = value;
            m_ClipKnown = false;
        }
    }

    /// <summary>Colour the host clears the viewport to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary><see cref="Rect"/> in screen pixels.</summary>
    public ScreenRect PixelRect => new(m_Rect.X * Screen.Width, m_Rect.Y * Screen.Height, m_Rect.Width * Screen.Width, m_Rect.Height * Screen.Height);

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>
    /// The tangent of half the vertical angle a camera of <paramref name="fieldOfView"/> degrees sees in a viewport of
    /// <paramref name="aspect"/> (width over height): the field of view itself from <see cref="ReferenceAspect"/>
    /// up, widened below it so the horizontal angle stays that of the reference shape.
    /// </summary>
    public static float TanHalfVerticalView(float fieldOfView, float aspect)
    {
        var tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        return aspect > 0 && aspect < ReferenceAspect ? tanHalf * (ReferenceAspect / aspect) : tanHalf;
    }

    /// <summary>
    /// World to eye space (row-vector convention: eye = world * ViewMatrix). The eye space is OpenGL's: right-handed,
    /// x right, y up, looking down −Z. A point at camera-local (x, y, z) along the camera's right, up and forward axes
    /// lands at eye (x, y, −z); that reflection is the mirror that shows world +X on the right when looking along +Z.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation)) *
        Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// Eye to clip space (row-vector convention: clip = eye * ProjectionMatrix), OpenGL style: depth −1 at the near
    /// plane and +1 at the far plane; clip w is the distance in front of the camera.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var aspect = Aspect;
            float f = 1f / TanHalfVerticalView(m_FieldOfView, aspect);
            float n = m_NearClip, far = m_FarClip;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (n - far), -1,
                0, 0, 2 * far * n / (n - far), 0);
        }
    }

    /// <summary><see cref="ViewMatrix"/> times <see cref="ProjectionMatrix"/>, made again only when the pose, the viewport's pixels or a lens setting changed.</summary>
    Matrix4x4 WorldToClip
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            var pixels = PixelRect;
            if (m_ClipKnown && position == m_ClipPosition && rotation == m_ClipRotation && pixels == m_ClipPixels) return m_WorldToClip;
            m_WorldToClip = ViewMatrix * ProjectionMatrix;
            (m_ClipPosition, m_ClipRotation, m_ClipPixels, m_ClipKnown) = (position, rotation, pixels, true);
            return m_WorldToClip;
        }
    }

    /// <summary>
    /// The screen pixel of a world point, with z the distance in front of the camera (negative behind it, where x
    /// and y come out mirrored through the centre).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> in fractions of the viewport (0..1 inside it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), WorldToClip);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f) w = w < 0 ? -1e-7f : 1e-7f;
        return new Vector3((clip.X / w + 1) * 0.5f, (clip.Y / w + 1) * 0.5f, clip.W);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    /// <summary>The world point at viewport fractions (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var aspect = Aspect;
        float tanHalf = TanHalfVerticalView(m_FieldOfView, aspect);
        float z = viewport.Z;
        var local = new Vector3((viewport.X * 2 - 1) * tanHalf * aspect * z, (viewport.Y * 2 - 1) * tanHalf * z, z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel, pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var onNear = ScreenToWorldPoint(new Vector3(screen, m_NearClip));
        return new Ray(onNear, onNear - Transform.Position);
    }

    internal override void OnAdded() => RenderScene.Joined(this);

    internal override void OnRemoved() => RenderScene.Left(this);

    protected internal override void OnEnable()
    {
        m_Scene = RenderScene.Current;
        m_Scene.Add(this);
    }

    protected internal override void OnDisable() => m_Scene?.Remove(this);
}
