using Brawler.Engine;
using Sdk.Mediation;

namespace PelkarSDK;

/// <summary>
/// The place where remote configuration would be fetched once the ad mediation is ready. The desktop build has no
/// remote configuration: the shipped settings assets are the whole configuration, so loading changes nothing.
/// </summary>
[ExecutionOrder(eExecutionOrder.RemoteConfigManager)]
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>How often <see cref="LoadRemoteData"/> has run in this object's life.</summary>
    public int LoadCount { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        AdMediation.WhenInitialized(LoadRemoteData);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        AdMediation.Poll();
    }

    public void LoadRemoteData() => LoadCount++;
}
