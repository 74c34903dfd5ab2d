namespace PelkarSDK;

/// <summary>A press, release or action-button moment of the input.</summary>
public delegate void InputEvent();
