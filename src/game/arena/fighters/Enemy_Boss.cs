using System.Numerics;

namespace PelkarSDK;

/// <summary>The boss: twice the size, sleeps instead of wandering, starts full grown and attacks with a spin.</summary>
public class Enemy_Boss : Enemy
{
    public override Vector3 DefaultScale => new(2, 2, 2);

    public override void Punch()
    {
        m_IsPunching = true;
        Animate(eAnimator.SpinAttack);
    }

    public override void UpdateSkinSelection() => base.UpdateSkinSelection();
}
