namespace Brawler.Engine;

/// <summary>Gamepad buttons by position (south is A on most pads, Cross on others).</summary>
public enum GamepadButton { South, East, West, North, Start, Select, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight }
