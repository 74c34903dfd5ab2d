using Brawler.Engine;

namespace PelkarSDK.Extentions;

/// <summary>
/// Removes its own scene object: after <see cref="m_Delay"/> seconds of game time from start when that is positive,
/// otherwise when an animation event or a control calls <see cref="DestroyGO"/> or <see cref="DisableGO"/>.
/// </summary>
public sealed class Destroyer : Behaviour
{
    public float m_Delay = -1f;

    protected override void OnStart()
    {
        if (m_Delay > 0) Invoke(DestroyGO, m_Delay);
    }

    public void DestroyGO() => Destroy(SceneObject);

    public void DisableGO() => SceneObject.SetActive(false);
}
