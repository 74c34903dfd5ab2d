/*
 * Supplies the mesh and material of a glove or head wear by one running index: the fighter's own
 * pieces come first, and the extras follow. Glove and HeadWear split that index, taking own meshes
 * from FighterMeshes and building extras from primitives on first use. Dictionaries keep the
 * extras and the own pieces' materials, so repeated requests return the same shared instances.
 * RegisterTemplates wraps these models, and the bodies, in templates that call back into the same
 * methods when they are built.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The shop's 3D models of every glove, head wear and body, as they sit on the fighter: the fighter's own pieces,
/// and the catalogue's extra gloves and head wears, which <see cref="FighterOutfit"/> adds to a fighter's pieces.
/// Each model is also a template, so the shop's thumbnails are rendered from the very model the fighter wears.
/// </summary>
public static class ItemModels
{
    /// <summary>
    /// The position in this list is the extra's identity: it picks the colour, the geometry branch
    /// and, added to the count of own pieces, the running index. A new name therefore needs a
    /// colour at the same position and its own shape in the builder.
    /// </summary>
    public static readonly string[] ExtraGloveNames = ["Dragon", "Galaxy"];
    public static readonly string[] ExtraHeadWearNames = ["TopHat", "WizardHat"];

    static readonly Color[] s_ExtraGloveColors = [Color.FromHex("#3DDC6A"), Color.FromHex("#7A4DFF")];
    static readonly Color[] s_ExtraHeadWearColors = [Color.FromHex("#2B2540"), Color.FromHex("#3A6BFF")];

    static readonly Color s_White = Color.White;
    static readonly Color s_Gold = new(1f, 0.85f, 0.35f);
    static readonly Color s_Cuff = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// The count also bounds the running index: valid values go from 0 to the count minus one.
    /// </summary>
    public static int GloveCount => FighterMeshes.GloveNames.Length + ExtraGloveNames.Length;
    public static int HeadWearCount => FighterMeshes.HeadWearNames.Length + ExtraHeadWearNames.Length;
    public static int BodyCount => FighterMeshes.BodyNames.Length;

    /// <summary>
    /// With n own gloves, index n gives "Dragon" and n + 1 gives "Galaxy"; n + 2 runs past the
    /// array and throws.
    /// </summary>
    public static string GloveName(int i) => i < FighterMeshes.GloveNames.Length ? FighterMeshes.GloveNames[i] : ExtraGloveNames[i - FighterMeshes.GloveNames.Length];
    public static string HeadWearName(int i) => i < FighterMeshes.HeadWearNames.Length ? FighterMeshes.HeadWearNames[i] : ExtraHeadWearNames[i - FighterMeshes.HeadWearNames.Length];

    /// <summary>
    /// Gloves and head wears share this cache, and the prefix in the key keeps two items of the
    /// same name apart.
    /// </summary>
    static readonly Dictionary<string, (Mesh Mesh, Material Material)> s_Extras = new();

    /// <summary>Extra glove <paramref name="i_Extra"/> (0 for the first beyond the fighter's own), mesh and material, built once.</summary>
    public static (Mesh Mesh, Material Material) ExtraGlove(int i_Extra) => Cached("Glove_" + ExtraGloveNames[i_Extra], () =>
        (BuildExtraGlove(i_Extra), new Material("Glove_" + ExtraGloveNames[i_Extra], s_ExtraGloveColors[i_Extra])));

    public static (Mesh Mesh, Material Material) ExtraHeadWear(int i_Extra) => Cached("HeadWear_" + ExtraHeadWearNames[i_Extra], () =>
        (BuildExtraHeadWear(i_Extra), new Material("HeadWear_" + ExtraHeadWearNames[i_Extra], s_ExtraHeadWearColors[i_Extra])));

    /// <summary>
    /// Runs the builder only when the key is missing, and stores the result before returning it.
    /// Callers receive the shared mesh and material, so changing either one changes it for every
    /// holder.
    /// </summary>
    static (Mesh, Material) Cached(string i_Key, Func<(Mesh, Material)> i_Build)
    {
        if (!s_Extras.TryGetValue(i_Key, out var model)) s_Extras[i_Key] = model = i_Build();
        return model;
    }

    /// <summary>
    /// Callers pass angles in degrees.
    /// </summary>
    static Quaternion Rot(float x, float y, float z) => MathUtil.FromEuler(x, y, z);

    static MeshPart Part(Mesh i_Mesh, Vector3 i_Position, Color i_Color) => MeshPart.At(i_Mesh, i_Position, i_Color);

    static MeshPart Part(Mesh i_Mesh, Vector3 i_Position, Quaternion i_Rotation, Color i_Color) => MeshPart.At(i_Mesh, i_Position, i_Rotation, Vector3.One, i_Color);

    // Hand space: the hand's −Y runs along the arm, the knuckles face +Z.
    static Mesh BuildExtraGlove(int i_Extra)
    {
        // The parts both extra gloves have in common: fist, thumb and cuff. The fist and thumb are
        // white, because the item's own colour is carried by its material.
        var parts = new List<MeshPart>
        {
            Part(MeshBuilder.RoundedBox(new Vector3(0.52f, 0.52f, 0.56f), 0.2f, 3), new Vector3(0, -0.2f, 0.02f), s_White),
            Part(MeshBuilder.RoundedBox(new Vector3(0.2f, 0.24f, 0.22f), 0.08f, 2), new Vector3(0.2f, -0.12f, 0.18f), s_White),
            Part(MeshBuilder.Cylinder(0.21f, 0.16f, 12), new Vector3(0, 0.04f, 0), s_Cuff),
        };
        // Index 0 is the dragon, and any other index takes the galaxy branch. The dragon's three
        // horns sit at y = -0.06, -0.2 and -0.34.
        if (i_Extra == 0)
        {
            // Dragon: a ridge of horn plates over the knuckles and a golden cuff.
            for (int i = 0; i < 3; i++)
                parts.Add(Part(MeshBuilder.Cone(0.08f, 0.22f, 4), new Vector3(0, -0.06f - 0.14f * i, -0.3f), Rot(-100, 0, 0), new Color(1f, 0.9f, 0.55f)));
            // The ring has the cuff's radius of 0.21, so its tube wraps around the cuff's surface.
            parts.Add(Part(MeshBuilder.Torus(0.21f, 0.04f, 14, 6), new Vector3(0, 0.06f, 0), s_Gold));
        }
        else
        {
            // Galaxy: studded with little stars over a dark cuff.
            foreach (var (x, y) in new[] { (-0.14f, -0.1f), (0.12f, -0.22f), (-0.05f, -0.36f), (0.16f, -0.02f) })
                parts.Add(Part(MeshBuilder.Sphere(0.06f, 8, 6), new Vector3(x, y, 0.29f), new Color(1f, 0.95f, 0.6f)));
            // Slightly wider than the cuff (0.215 against 0.21), so the dark band covers the
            // cuff's upper half and does not flicker against it.
            parts.Add(Part(MeshBuilder.Cylinder(0.215f, 0.08f, 12), new Vector3(0, 0.08f, 0), new Color(0.25f, 0.2f, 0.35f)));
        }
        return MeshBuilder.Merge("Glove_" + ExtraGloveNames[i_Extra], parts.ToArray());
    }

    // Head space: above the neck, the crown of the head about 0.85 up.
    static Mesh BuildExtraHeadWear(int i_Extra) => i_Extra == 0
        ? MeshBuilder.Merge("TopHat",
            Part(MeshBuilder.Cylinder(0.6f, 0.05f, 20), new Vector3(0, 0.74f, 0), s_White),
            Part(MeshBuilder.Cylinder(0.34f, 0.52f, 18), new Vector3(0, 1.02f, 0), s_White),
            Part(MeshBuilder.Cylinder(0.345f, 0.1f, 18), new Vector3(0, 0.82f, 0), new Color(0.9f, 0.15f, 0.25f)))
        : MeshBuilder.Merge("WizardHat",
            Part(MeshBuilder.Cylinder(0.62f, 0.05f, 20), new Vector3(0, 0.72f, 0), s_White),
            Part(MeshBuilder.Cone(0.4f, 0.9f, 16), new Vector3(0, 0.74f, 0), Rot(0, 0, -8), s_White),
            Part(MeshBuilder.Sphere(0.09f, 8, 6), new Vector3(0.12f, 1.02f, 0.3f), new Color(1f, 0.9f, 0.3f)),
            Part(MeshBuilder.Sphere(0.07f, 8, 6), new Vector3(-0.16f, 0.86f, 0.33f), new Color(1f, 0.9f, 0.3f)));

    /// <summary>
    /// One material for all body thumbnails, since a body is requested as a mesh only.
    /// </summary>
    static readonly Material s_ThumbnailBody = new("ItemBody", Color.FromHex("#2F8BFF"));

    /// <summary>Name of the template showing item <paramref name="i_Index"/> of a kind.</summary>
    public static string TemplateName(eItemType i_Type, int i_Index) => "ItemModel_" + i_Type + "_" + i_Index;

    /// <summary>Registers one model template per item.</summary>
    public static void RegisterTemplates()
    {
        for (int i = 0; i < GloveCount; i++)
        {
            // The factory runs later and needs its own copy of the index. A for loop has a single
            // variable, so capturing i would leave all the factories with its final value,
            // GloveCount, which is out of range.
            int index = i;
            ContentRegistry.Register(TemplateName(eItemType.Fist, i), new Template(TemplateName(eItemType.Fist, i), () =>
            {
                var (mesh, material) = Glove(index);
                // Half a turn about x puts the fist above the cuff: in hand space the fist is at y
                // = -0.2 and the cuff at 0.04.
                return Model(TemplateName(eItemType.Fist, index), mesh, material, Rot(180, 0, 0));
            }));
        }
        for (int i = 0; i < HeadWearCount; i++)
        {
            int index = i;
            ContentRegistry.Register(TemplateName(eItemType.HeadWears, i), new Template(TemplateName(eItemType.HeadWears, i), () =>
            {
                var (mesh, material) = HeadWear(index);
                return Model(TemplateName(eItemType.HeadWears, index), mesh, material, Quaternion.Identity);
            }));
        }
        for (int i = 0; i < BodyCount; i++)
        {
            int index = i;
            ContentRegistry.Register(TemplateName(eItemType.Skin, i), new Template(TemplateName(eItemType.Skin, i), () =>
                Model(TemplateName(eItemType.Skin, index), FighterMeshes.Body(index), s_ThumbnailBody, Quaternion.Identity)));
        }
    }

    /// <summary>
    /// Keyed by item index. Gloves and head wears need separate dictionaries because both start at
    /// 0.
    /// </summary>
    static readonly Dictionary<int, Material> s_OwnGloveMaterials = new();
    static readonly Dictionary<int, Material> s_OwnHeadMaterials = new();

    /// <summary>
    /// Indices from the own count upwards go to the extras, counted again from 0: with n own
    /// gloves, n + 1 becomes extra 1. Only the material of an own glove is cached here; its mesh is
    /// requested from FighterMeshes on each call.
    /// </summary>
    public static (Mesh Mesh, Material Material) Glove(int i)
    {
        int own = FighterMeshes.GloveNames.Length;
        if (i >= own) return ExtraGlove(i - own);
        if (!s_OwnGloveMaterials.TryGetValue(i, out var material))
            s_OwnGloveMaterials[i] = material = new Material("Item_Glove_" + FighterMeshes.GloveNames[i], FighterMeshes.GloveColors[i]);
        return (FighterMeshes.Glove(i), material);
    }

    /// <summary>
    /// Splits the index as Glove does. FighterOutfit also calls it with the running index when it
    /// adds missing pieces, so the order here must match the order of the fighter's skins.
    /// </summary>
    public static (Mesh Mesh, Material Material) HeadWear(int i)
    {
        int own = FighterMeshes.HeadWearNames.Length;
        if (i >= own) return ExtraHeadWear(i - own);
        if (!s_OwnHeadMaterials.TryGetValue(i, out var material))
            s_OwnHeadMaterials[i] = material = new Material("Item_HeadWear_" + FighterMeshes.HeadWearNames[i], FighterMeshes.HeadWearColors[i]);
        return (FighterMeshes.HeadWear(i), material);
    }

    /// <summary>
    /// The offset uses the rotated centre because the child turns about its own origin, not about
    /// the mesh's middle. A centre at (0, -0.2, 0) under a half turn about x lands at (0, 0.2, 0),
    /// so the child moves to (0, -0.2, 0) and the piece ends up on the root.
    /// </summary>
    static SceneObject Model(string i_Name, Mesh i_Mesh, Material i_Material, Quaternion i_Rotation)
    {
        var root = new SceneObject(i_Name);
        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalRotation = i_Rotation;
        // Centred on the root, so the thumbnail's camera frames the piece itself.
        model.Transform.LocalPosition = -Vector3.Transform(i_Mesh.Bounds.Center, i_Rotation);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return root;
    }
}
