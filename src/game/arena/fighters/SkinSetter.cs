using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Switches between the alternative models of one fighter piece; one model (or none) shows at a time.</summary>
public class SkinSetter : Behaviour
{
    public Skin[] m_Skins = [];
    protected int m_CurrentSkinIndex;

    public int CurrentSkinIndex => m_CurrentSkinIndex;

    public Skin? CurrentSkin => m_CurrentSkinIndex >= 0 && m_CurrentSkinIndex < m_Skins.Length ? m_Skins[m_CurrentSkinIndex] : null;

    /// <summary>Shows model <paramref name="i_Index"/>; an index out of range hides them all and keeps the current index.</summary>
    public void SelectSkin(int i_Index)
    {
        DisableAllSkins();
        if (i_Index < 0 || i_Index >= m_Skins.Length) return;
        m_Skins[i_Index].SceneObject.SetActive(true);
        m_CurrentSkinIndex = i_Index;
    }

    /// <summary>Shows a random model and returns its index (-1 when there are none).</summary>
    public int SelectRandom()
    {
        if (m_Skins.Length == 0) return -1;
        int index = Rand.Range(0, m_Skins.Length);
        SelectSkin(index);
        return index;
    }

    public void SetColor(Material i_Color) => CurrentSkin?.SetColor(i_Color);

    public void BlinkSkin() => CurrentSkin?.StartAnimation();

    public void SetMuscleBlendShape(float i_Value) => CurrentSkin?.SetBlendShapeValue(i_Value, 0);

    public void DisableAllSkins()
    {
        foreach (var skin in m_Skins) skin.SceneObject.SetActive(false);
    }
}
