namespace PelkarSDK;

/// <summary>Zoom rates and the zoom distances (negative: behind) at growth 0 and 1.</summary>
public sealed class CameraZoomData
{
    public float ZoomSpeedIn = 2f;
    public float ZoomSpeedOut = 5f;
    public float MinZoom = -6.6f;
    public float MaxZoom = -10f;
}
