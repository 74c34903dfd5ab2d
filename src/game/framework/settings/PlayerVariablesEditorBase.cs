namespace PelkarSDK;

/// <summary>Player tuning; the fighter's own settings live with the game play group.</summary>
public abstract class PlayerVariablesEditorBase
{
}
