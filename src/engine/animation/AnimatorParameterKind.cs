namespace Brawler.Engine;

/// <summary>Kind of an animator parameter. A trigger is a bool that the transition using it clears.</summary>
public enum AnimatorParameterKind { Bool, Int, Float, Trigger }
