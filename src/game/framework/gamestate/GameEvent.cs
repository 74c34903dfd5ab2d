namespace PelkarSDK;

/// <summary>A change of game state; the handler reads the new state from the game manager.</summary>
public delegate void GameEvent();
