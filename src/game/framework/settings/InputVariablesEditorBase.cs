using System.Numerics;

namespace PelkarSDK;

/// <summary>Touch input tuning.</summary>
public abstract class InputVariablesEditorBase
{
    public Vector2 DragSensitivity = Vector2.One;

    /// <summary>Below this squared (scaled) length a drag counts as none.</summary>
    public float InputThreshold = 0.1f;

    public eInputMode InputType = eInputMode.ActionButton;
    public bool FixedJoystick = true;
}
