namespace Brawler.Engine;

/// <summary>How a transition condition compares its parameter with its threshold.</summary>
internal enum AnimatorConditionMode { IsSet, IsNotSet, EqualTo, GreaterThan, LessThan }
