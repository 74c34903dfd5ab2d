/// <summary>The menu screens; each value's name is also the screen's class name and its registry key.</summary>
public enum eMenuScreens
{
    Screen_Welcome = 0,
    Screen_LevelFailed = 1,
    Screen_LevelFailedRevive = 2,
    Screen_LevelCompleted = 3,
    Screen_Settings = 4,
    Screen_InGame = 5,
    Screen_Shop = 6,
}
