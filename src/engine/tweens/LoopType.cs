namespace Brawler.Engine;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start, then forwards again (each direction counts as one loop).</summary>
    Yoyo,

    /// <summary>Continue from the end value, adding the same change again; a sequence adds each child's change again.</summary>
    Incremental,
}
