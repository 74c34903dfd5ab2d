using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A coin knocked out of a hit fighter: it hops away from the victim, can be picked up by the player once it has
/// landed, and flies to the player when the match is won. Pooled: its pool's copy gets its hop and its ear for the
/// won match as it is made, so the first hop in a match allocates nothing.
/// </summary>
public class CollectibleCoin : Behaviour, IPoolCopy
{
    const float k_JumpPower = 1.5f;
    const float k_JumpDuration = 0.5f;
    const float k_FlyToPlayerDuration = 1f;
    const float k_RequeueMargin = 0.25f;

    public SceneObject? m_Mesh;
    public Collider? m_Collider;
    public ParticleEffect? m_CollectFx;
    public ParticleEffect? m_SpawnFx;

    bool m_Collected;

    // Made once, so a hop and a collection do not allocate delegates or tweens.
    readonly Action m_Requeue, m_Enable;
    JumpTween? m_Jump;
    bool m_Listening;

    public CollectibleCoin()
    {
        m_Requeue = Requeue;
        m_Enable = Enable;
    }

    public void CopyMade()
    {
        Listen();
        // Made stopped: the first hop restarts it like every later one.
        m_Jump ??= Transform.DoJump(Transform.Position, k_JumpPower, 1, k_JumpDuration).OnComplete(m_Enable);
        m_Jump.Kill();
    }

    // The coin listens for the won match from the making of its copy (or its first spawn, outside a pool) to its end,
    // and acts only while it is out: subscribing at every spawn and leaving at every return built a new list of
    // listeners each time.
    protected override void OnWake() => Listen();

    void Listen()
    {
        if (m_Listening) return;
        m_Listening = true;
        GameManagerBase.OnLevelCompleted += OnLevelWon;
    }

    protected override void OnDestroy() => StopListening();

    void StopListening()
    {
        if (!m_Listening) return;
        m_Listening = false;
        GameManagerBase.OnLevelCompleted -= OnLevelWon;
    }

    // A copy destroyed before it was ever spawned gets no destroy hook, so it stops listening here.
    void OnLevelWon()
    {
        if (IsDestroyed) StopListening();
        else if (IsActiveAndEnabled) AutoCollectPlayer();
    }

    protected override void OnEnable() => OnSpawn();

    protected override void OnDisable()
    {
        CancelInvoke();
        Tweens.Kill(Transform);
    }

    public void OnSpawn()
    {
        m_Collected = false;
        if (m_Collider != null) m_Collider.Enabled = false;
        m_Mesh?.SetActive(true);
        m_SpawnFx?.Play();
        JumpTween();
    }

    /// <summary>The hop away from the victim; the coin can be collected only once it has landed.</summary>
    public void JumpTween()
    {
        var end = Transform.Position + RandomOffset(1f);
        if (m_Jump == null) m_Jump = Transform.DoJump(end, k_JumpPower, 1, k_JumpDuration).OnComplete(m_Enable);
        else m_Jump.ChangeEndValue(end).Restart();
    }

    public void Enable()
    {
        if (m_Collider != null && !m_Collected) m_Collider.Enabled = true;
    }

    public Vector3 RandomOffset(float i_Cap) => new Vector3(Rand.Range(-1f, 1f), 0f, Rand.Range(-1f, 1f)) * i_Cap;

    /// <summary>Picked up by the player: the effect plays and the coin returns to its pool once it is over.</summary>
    public void Collect()
    {
        if (m_Collected) return;
        m_Collected = true;
        m_CollectFx?.Play();
        if (m_Collider != null) m_Collider.Enabled = false;
        m_Mesh?.SetActive(false);
        Invoke(m_Requeue, (m_CollectFx?.Duration ?? 0f) + k_RequeueMargin);
    }

    /// <summary>
    /// The match is won: the coin flies to the player and is collected on touching it. A coin still in its hop is
    /// made collectable first, since the stopped hop would otherwise never enable it.
    /// </summary>
    public void AutoCollectPlayer()
    {
        Tweens.Kill(Transform);
        if (m_Collected) return;
        var player = GameManager.Instance?.CurrentLevel?.Player;
        if (player == null) return;
        if (m_Collider != null) m_Collider.Enabled = true;
        Transform.DoMove(player.Transform.Position, k_FlyToPlayerDuration).SetEase(Ease.OutQuad);
    }

    public void Requeue() => PoolManager.Instance?.Queue(ePoolType.Coin3D, SceneObject);
}
