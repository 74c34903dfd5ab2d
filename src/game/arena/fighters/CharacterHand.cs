using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One hand of a fighter: its glove models, its weapon models (0 hammer, 1 spear, 2 sword) and the fist's impact effect.</summary>
public class CharacterHand : Behaviour
{
    public CharacterBase? CharacterBase;
    public ParticleEffect? m_PunchFx;
    public SkinSetter? m_Glove;
    public SkinSetter? m_Weapon;

    bool m_WeaponOn;

    public Vector3 FxPosition => m_Weapon?.CurrentSkin?.FxPosition ?? Transform.Position;

    protected override void OnEnable()
    {
        if (CharacterBase == null) CharacterBase = GetComponentInParent<CharacterBase>(true);
    }

    /// <summary>The impact effect: the fist's burst with fists, the weapon's own with hammer or spear, none for swords.</summary>
    public void PunchImpact(float i_PunchStrength)
    {
        var fighter = CharacterBase;
        if (fighter == null || fighter.IsUsingFists)
        {
            if (m_PunchFx != null)
            {
                m_PunchFx.Transform.Position = m_Glove?.CurrentSkin?.Transform.Position ?? Transform.Position;
                m_PunchFx.Play();
            }
        }
        else if (fighter.IsUsingHammer || fighter.IsUsingSpear)
        {
            m_Weapon?.CurrentSkin?.PlayFx();
        }
    }

    public void PunchCharge(float i_Charge) { }

    public void PunchEnd() { }

    public void SetGlove(int i_Index) => m_Glove?.SelectSkin(i_Index);

    public int SetGlove(bool i_Random) => m_Glove?.SelectRandom() ?? -1;

    /// <summary>Glove on, weapon off.</summary>
    public void ResetHand()
    {
        m_WeaponOn = false;
        m_Weapon?.DisableAllSkins();
        if (m_Glove != null) m_Glove.SelectSkin(m_Glove.CurrentSkinIndex);
    }

    public void SetHammerTime() => ShowWeapon(0);

    public void SetSpear() => ShowWeapon(1);

    public void SetSword() => ShowWeapon(2);

    public bool IsWeaponOn => m_WeaponOn;

    void ShowWeapon(int i_Index)
    {
        m_WeaponOn = true;
        m_Glove?.DisableAllSkins();
        m_Weapon?.SelectSkin(i_Index);
    }
}
