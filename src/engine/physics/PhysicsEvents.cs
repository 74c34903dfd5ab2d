namespace Brawler.Engine;

/// <summary>
/// Queues contact and trigger events during a step and sends them afterwards to both sides: to the enabled
/// behaviours on each collider's object and, when its rigid body sits on another object, on the body's object.
/// </summary>
internal sealed class PhysicsEvents
{
    readonly List<PhysicsEvent> m_Queue = new(PhysicsWorld.PairsRoom / 2);
    readonly Collision m_Collision = new();
    bool m_Dispatching;

    public void Enqueue(in PhysicsEvent e) => m_Queue.Add(e);

    public void Dispatch()
    {
        if (m_Dispatching || m_Queue.Count == 0) return;
        m_Dispatching = true;
        try
        {
            // Handlers may queue more (switching a collider off ends its contacts): the loop reaches them too.
            for (int i = 0; i < m_Queue.Count; i++)
            {
                var e = m_Queue[i];
                SendSide(e, e.A, e.B, e.BodyObjectA, 1f);
                SendSide(e, e.B, e.A, e.BodyObjectB, -1f);
            }
        }
        finally
        {
            m_Queue.Clear();
            m_Dispatching = false;
        }
    }

    void SendSide(in PhysicsEvent e, Collider self, Collider other, SceneObject? bodyObject, float sign)
    {
        if (e.Kind is PhysicsEventKind.CollisionBegin or PhysicsEventKind.CollisionEnd)
        {
            m_Collision.Collider = other;
            m_Collision.Point = e.Point;
            m_Collision.RelativeVelocity = e.RelativeVelocity * sign;
        }
        SendTo(self.SceneObject, e.Kind, other);
        if (bodyObject != null) SendTo(bodyObject, e.Kind, other);
    }

    void SendTo(SceneObject target, PhysicsEventKind kind, Collider other)
    {
        if (!target.IsLive || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.m_EnabledCalled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionBegin: b.OnCollisionBegin(m_Collision); break;
                    case PhysicsEventKind.CollisionEnd: b.OnCollisionEnd(m_Collision); break;
                    case PhysicsEventKind.TriggerBegin: b.OnTriggerBegin(other); break;
                    default: b.OnTriggerEnd(other); break;
                }
            }
            catch (Exception ex) when (!Runtime.RethrowHookExceptions) { Scene.LogHookError(b, kind.ToString(), ex); }
        }
    }
}
