using System.Globalization;

namespace Brawler.Desktop.Play;

/// <summary>
/// One finished match as the host prints it: the level as the screens number it (the stored level + 1), the match
/// type, won or lost, game seconds from the start to the end, enemies that died, the player's largest muscle
/// number and the frames it took.
/// </summary>
public readonly record struct MatchSummary(int Level, string Type, bool Won, double Seconds, int Kills, int Muscle, int Frames)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"match level={Level} type={Type} result={(Won ? "won" : "lost")} seconds={Seconds:0.0} kills={Kills} muscle={Muscle} frames={Frames}");
}
