using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Gives a fighter the catalogue's extra gloves and head wears: each is added once to the fighter's glove pieces
/// (both hands) and head-wear piece, after its own models, so the stored selection indexes them like the others.
/// </summary>
public static class FighterOutfit
{
    public static void Fit(CharacterBase i_Fighter)
    {
        var character = i_Fighter.Character;
        if (character == null) return;
        foreach (var setter in i_Fighter.SceneObject.GetComponentsInChildren<SkinSetter>(includeInactive: true))
        {
            string name = setter.SceneObject.Name;
            if (name == "Gloves") Extend(setter, ItemModels.GloveCount, ItemModels.Glove);
            else if (name == "HeadWears") Extend(setter, ItemModels.HeadWearCount, ItemModels.HeadWear);
        }
    }

    static void Extend(SkinSetter i_Setter, int i_Count, Func<int, (Mesh Mesh, Material Material)> i_Model)
    {
        int have = i_Setter.m_Skins.Length;
        if (have >= i_Count) return;
        var skins = new Skin[i_Count];
        Array.Copy(i_Setter.m_Skins, skins, have);
        for (int i = have; i < i_Count; i++)
        {
            var (mesh, material) = i_Model(i);
            var o = new SceneObject(mesh.Name, i_Setter.Transform);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            var skin = o.AddComponent<Skin>();
            skin.Index = i;
            skin.m_MeshRenderer = renderer;
            o.SetActive(false);
            skins[i] = skin;
        }
        i_Setter.m_Skins = skins;
    }
}
