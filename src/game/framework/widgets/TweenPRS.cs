/*
 * Tweens local position, rotation and scale, each switched by its own flag. TweenIt puts the
 * object at its start values, starts one tween per chosen channel and passes each through Finish,
 * so they share ease, loops, delay and completion callback. Disabling kills the tweens held on the
 * Transform.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

/// <summary>An entrance tween of position, rotation and scale that runs each time its object is enabled.</summary>
public sealed class TweenPRS : Behaviour
{
    public bool DoOnEnable = true;
    public bool DoPosition = true;
    public bool DoRotation;
    public bool DoScale;
    public float Durration = 0.5f;
    public Vector3 TargetPosition;
    public Vector3 TargetEuler;
    public Vector3 StartScale = Vector3.One;
    public Vector3 TargetScale = Vector3.One;
    public bool DisableOnComplete;
    public int Loops = -1;
    public LoopType LoopType;
    public Ease EaseType = Ease.OutQuad;
    public float Delay;
    public Vector3 m_InitialPosition;
    public Vector3 m_InitialScale;
    public Vector3 m_InitialEuler;

    protected override void OnEnable()
    {
        if (DoOnEnable) TweenIt();
    }

    protected override void OnDisable() => Tweens.Kill(Transform);

    public void TweenIt()
    {
        if (DoPosition)
        {
            m_InitialPosition = Transform.LocalPosition;
            // TargetPosition is the offset to start from, not the destination: resting at (0, 5,
            // 0) with an offset of (0, -2, 0), the object jumps to (0, 3, 0) and moves back to (0,
            // 5, 0).
            Transform.LocalPosition = m_InitialPosition + TargetPosition;
            Finish(Transform.DoLocalMove(m_InitialPosition, Durration));
        }
        if (DoRotation)
        {
            m_InitialEuler = Transform.LocalEulerAngles;
            // No start pose is written here, unlike position and scale: the turn begins from the
            // current rotation.
            Finish(Transform.DoLocalRotate(TargetEuler, Durration, RotateMode.LocalAxisAdd));
        }
        if (DoScale)
        {
            m_InitialScale = Transform.LocalScale;
            Transform.LocalScale = StartScale;
            Finish(Transform.DoScale(TargetScale, Durration));
        }
    }

    void Finish(Tween tween) =>
        tween.SetEase(EaseType).SetLoops(Loops, LoopType).SetDelay(Delay).OnComplete(OnComplete);

    void OnComplete()
    {
        if (DisableOnComplete) SceneObject.SetActive(false);
    }
}
