namespace PelkarSDK;

/// <summary>Menu tuning.</summary>
public abstract class MenuVariablesEditorBase
{
    /// <summary>Seconds before the no-thanks choice shows.</summary>
    public float TimeToShowNoThanks = 1f;
}
