/// <summary>
/// Execution order of the services and the debug panel, in the same scale as <see cref="eExecutionOrderBase"/>:
/// remote config right after analytics, feedback once the menus have woken, the debug panel after everything it
/// drives (menus, sound, the game manager).
/// </summary>
public static class eExecutionOrder
{
    public const int RemoteConfigManager = -190;
    public const int FeedbackManager = -58;
    public const int DebugManager = -40;
    public const int Screen_Settings = -30;
}
