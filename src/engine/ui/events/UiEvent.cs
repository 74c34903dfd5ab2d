namespace Brawler.Engine;

/// <summary>A UI notification without arguments, such as a button click.</summary>
public sealed class UiEvent : UiListeners<Action>
{
    static readonly Action<Action> s_Call = a => a();

    public void Invoke() => InvokeEach(s_Call);
}
