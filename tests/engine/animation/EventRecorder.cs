using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

/// <summary>Records the animation events its object receives; an optional reaction runs after each.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<int> Arguments = new(4096);
    public Action<int>? React;

    protected internal override void OnAnimationEvent(int argument)
    {
        Arguments.Add(argument);
        React?.Invoke(argument);
    }

    public int CountOf(int argument) => Arguments.Count(a => a == argument);
}
