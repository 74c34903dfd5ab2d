using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The game's HUD: also holds the in-game screen's joystick, which the input manager reads, and the UI camera.</summary>
public sealed class HUDManager : HUDManagerBase
{
    public Joystick? Joystick;

    /// <summary>The camera that draws the UI; none for a screen-space canvas, which needs none to place popups.</summary>
    public Camera? UICamera;

    public void ActionButtonDown() => InputManager.Instance.ActionButtonDown();

    public void ActionButtonUp() => InputManager.Instance.ActionButtonUp();
}
