namespace PelkarSDK.Tournament;

/// <summary>The settings group of the leagues and the tutorial match.</summary>
public sealed class TournamentVariablesEditor
{
    public Tournament[] Tournaments = [];
    public TournamentMatch Tutorial = new();

    /// <summary>Timing step of the match rows' entrance, in seconds.</summary>
    public float TournamentTweenDurration = 0.1f;
}
