/// <summary>
/// Execution order of the framework's components: lower values wake, start and tick first among the components of
/// one load. Each component's framework class carries its value as <c>[ExecutionOrder(eExecutionOrderBase.X)]</c>,
/// which its game class inherits.
/// </summary>
public static class eExecutionOrderBase
{
    public const int StorageManager = -300;
    public const int AnalyticsManager = -200;
    public const int AdsManager = -80;
    public const int InputManager = -75;
    public const int GameManager = -70;
    public const int MenuManager = -60;
    public const int MenuScreenRef = -55;
    public const int SoundManager = -50;
    public const int Animator = -10;
    public const int CameraBehaviour = 100;
}
