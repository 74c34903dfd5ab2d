namespace PelkarSDK.Tournament;

/// <summary>A tournament panel the tournament manager shows: it fills itself when shown.</summary>
public interface ITournamentPanel
{
    void Initialize();
}
