namespace Brawler.Engine.Tests.Core;

/// <summary>A probe that runs before the default order; notes itself as "name&lt;".</summary>
[ExecutionOrder(-10)]
sealed class EarlyProbe : Probe
{
    protected override string Label => SceneObject.Name + "<";
}
