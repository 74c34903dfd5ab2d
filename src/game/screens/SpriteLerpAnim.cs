using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace PelkarSDK.Animation;

/// <summary>A UI sprite that flies onto a target rectangle, taking its place and size; its tweens are tagged with it.</summary>
public class SpriteLerpAnim : Behaviour
{
    public RectTransform rectTransform => UiRects.RectOf(SceneObject);

    /// <summary>Takes over the rectangle's world position, size and scale.</summary>
    public virtual void CopyTarget(RectTransform i_Target)
    {
        Transform.Position = i_Target.Transform.Position;
        rectTransform.SizeDelta = i_Target.Rect.Size;
        Transform.LocalScale = i_Target.Transform.LossyScale / (Transform.Parent?.LossyScale ?? Vector3.One);
    }

    public virtual void Animate(RectTransform i_Start, RectTransform i_Target, TweenData i_Data, Action<SpriteLerpAnim> i_Callback)
    {
        CopyTarget(i_Start);
        Animate(i_Target, i_Data, i_Callback);
    }

    public virtual void Animate(RectTransform i_Target, TweenData i_Data, Action<SpriteLerpAnim> i_Callback)
    {
        var size = i_Target.Rect.Size * new Vector2(i_Target.Transform.LocalScale.X, i_Target.Transform.LocalScale.Y);
        Transform.DoMove(i_Target.Transform.Position, i_Data.Duration).SetEase((Ease)i_Data.Ease).SetId(this)
            .OnComplete(() => i_Callback(this));
        rectTransform.DoSizeDelta(size, i_Data.Duration).SetEase((Ease)i_Data.Ease).SetId(this);
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
