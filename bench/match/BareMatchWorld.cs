using Brawler.Bench.Physics;
using Brawler.Engine;
using Jitter2.Collision;

namespace Brawler.Bench.Match;

/// <summary>
/// The bodies of a running match copied into a bare Jitter2 world at one moment: fighters, ragdolls, dumbbells,
/// coins, projectiles and the arena's colliders, with the engine's layer matrix, triggers that never push and
/// joined parts that do not collide. Stepped without any game on top: what the physics alone costs.
/// </summary>
sealed class BareMatchWorld : BareWorld
{
    public BareMatchWorld(Scene scene) => AddScene(scene);

    public override bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not BareShape a || proxyB is not BareShape b) return false;
        if (a.Trigger || b.Trigger) return false;
        if (Brawler.Engine.Physics.GetIgnoreLayerCollision(a.Layer, b.Layer)) return false;
        return !m_Joined.Contains(Key(a.BodyId, b.BodyId));
    }

    public void Step() => m_World.Step(Dt, multiThread: false);
}
