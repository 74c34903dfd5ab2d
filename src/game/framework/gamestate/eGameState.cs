/// <summary>The states of the level cycle.</summary>
public enum eGameState
{
    Idle = 0,
    Playing = 1,
    Paused = 2,
    GamePreOver = 3,
    GameOver = 4,
    Completed = 5,
    IsReloading = 6,
}
