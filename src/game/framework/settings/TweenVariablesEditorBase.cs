namespace PelkarSDK;

/// <summary>Tween tuning; the widgets carry their own.</summary>
public abstract class TweenVariablesEditorBase
{
}
