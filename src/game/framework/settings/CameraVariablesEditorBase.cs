namespace PelkarSDK;

/// <summary>The camera rig's follow, zoom and per-state poses.</summary>
public abstract class CameraVariablesEditorBase
{
    public CameraMouvementsData CameraMouvements = new();
    public CameraZoomData ZoomData = new();
    public CameraPositionsData CameraPositions = new();
}
