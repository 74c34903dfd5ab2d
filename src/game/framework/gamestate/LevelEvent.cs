namespace PelkarSDK;

/// <summary>A moment of the level cycle.</summary>
public delegate void LevelEvent();
