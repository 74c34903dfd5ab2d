namespace PelkarSDK;

/// <summary>The game's managers holder.</summary>
public sealed class Managers : ManagersBase
{
}
