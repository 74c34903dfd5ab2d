namespace Brawler.Engine.Tests.Core;

/// <summary>A probe that runs after the default order; notes itself as "name&gt;".</summary>
[ExecutionOrder(10)]
sealed class LateProbe : Probe
{
    protected override string Label => SceneObject.Name + ">";
}
