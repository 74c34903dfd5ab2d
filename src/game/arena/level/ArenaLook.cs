using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The air and light of an arena: while it is loaded the main camera clears to its sky colour (which also tints
/// the horizon and the distance fog) and the scene's sun takes its colour and ambient. The sun's direction stays
/// the scene's. Applied as soon as a main camera and a sun exist.
/// </summary>
public class ArenaLook : Behaviour
{
    public Color SkyColor = new(0.45f, 0.7f, 0.95f);
    public Color SunColor = new(1f, 0.96f, 0.88f);
    public Color AmbientColor = new(0.52f, 0.56f, 0.64f);
    public float SunIntensity = 1.05f;

    Camera? m_SkyApplied;
    Light? m_SunApplied;

    protected override void OnEnable()
    {
        m_SkyApplied = null;
        m_SunApplied = null;
        Apply();
    }

    protected override void OnFrame() => Apply();

    void Apply()
    {
        var camera = CameraBehaviour.Instance?.MainCamera ?? Camera.Main;
        if (camera != null && !ReferenceEquals(camera, m_SkyApplied))
        {
            camera.BackgroundColor = SkyColor;
            m_SkyApplied = camera;
        }
        var sun = Runtime.Current.GetSystem<RenderScene>().MainLight;
        if (sun != null && !ReferenceEquals(sun, m_SunApplied))
        {
            sun.Color = SunColor;
            sun.AmbientColor = AmbientColor;
            sun.Intensity = SunIntensity;
            m_SunApplied = sun;
        }
    }
}
