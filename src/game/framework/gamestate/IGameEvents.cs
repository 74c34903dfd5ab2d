/// <summary>The transitions of the level cycle.</summary>
public interface IGameEvents
{
    void LevelLoaded();
    void LevelStarted();
    void PauseGame();
    void UnPauseGame();
    void LevelCompleted();
    void LevelContinue();
    void LevelFailed();
    void LevelFailedNoContinue();
}
