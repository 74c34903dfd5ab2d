/*
 * Builds a complete fighter as a tree of objects: a physics root, a visual branch that carries the
 * scale, the bones below it, and the pieces hung on the bones. Build runs from top to bottom
 * because later steps need the objects of earlier ones, and it ends by handing the finished parts
 * to the fighter component. Setter makes the groups of interchangeable skins, and Hand uses it for
 * gloves and weapons. Meshes and materials are static and shared by the fighters built here, while
 * objects and components are new for each one.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Builds a fighter the way its template is authored: the body (capsule, rigid body, fighter component), the
/// visual side with its skinned bodies, head wear, gloves and weapons on the skeleton, the animator, the ragdoll and
/// the effects, every reference wired. Facing +Z, feet at the origin; a boss is the same fighter at twice the size
/// (its reset scales it).
/// </summary>
public static class FighterTemplate
{
    /// <summary>
    /// Decides which fighter component is added, the boss flag and the ragdoll's impulse mass; the
    /// rest of the build is the same for the three kinds.
    /// </summary>
    public enum eKind { Player, Enemy, Boss }

    /// <summary>Ragdoll weight: heavy enough that a punch sends a fighter a few metres, not off the map.</summary>
    public const float RagdollMass = 110f;

    /// <summary>
    /// Mass the ragdoll is knocked as (every part alike): a knockdown punch sends the whole body tumbling back a metre
    /// or more, an enemy's harder punches further. Bosses, twice the size, are knocked as twice as heavy.
    /// </summary>
    public const float RagdollImpulseMass = 12f;

    /// <summary>The model is authored about 2.7 m tall and shown at this size (about 1.7 m).</summary>
    public const float ModelSize = 0.62f;

    // Shared materials of the pieces that do not take the fighter's colour.
    static readonly Material s_Skin = new("FighterSkin", Color.FromHex("#F2C29B"));
    static readonly Material s_Shorts = new("FighterShorts", Color.FromHex("#2B2540"));
    static readonly Material s_Shoes = new("FighterShoes", Color.FromHex("#F4F4F8"));
    /// <summary>
    /// White, because the weapon meshes carry their own colours in their vertices.
    /// </summary>
    static readonly Material s_Weapon = new("FighterWeapon", Color.White);
    /// <summary>
    /// One material serves all the bodies, whereas gloves and head wear have one for each index.
    /// </summary>
    static readonly Material s_Body = new("FighterBody", Color.FromHex("#E8E4F0"));
    /// <summary>
    /// Runs over the colours but reads the names by the same index, so a colour without a name
    /// would throw while this type initialises.
    /// </summary>
    static readonly Material[] s_Gloves = FighterMeshes.GloveColors.Select((c, i) => new Material("Glove_" + FighterMeshes.GloveNames[i], c)).ToArray();
    static readonly Material[] s_HeadWears = FighterMeshes.HeadWearColors.Select((c, i) => new Material("HeadWear_" + FighterMeshes.HeadWearNames[i], c)).ToArray();

    /// <summary>
    /// Built once here, since FighterMeshes.Body makes a new mesh on each call; the position in the
    /// array is the skin index.
    /// </summary>
    static readonly Mesh[] s_Bodies = Enumerable.Range(0, FighterMeshes.BodyNames.Length).Select(FighterMeshes.Body).ToArray();
    static readonly Mesh[] s_GloveMeshes = Enumerable.Range(0, FighterMeshes.GloveNames.Length).Select(FighterMeshes.Glove).ToArray();
    static readonly Mesh[] s_HeadWearMeshes = Enumerable.Range(0, FighterMeshes.HeadWearNames.Length).Select(FighterMeshes.HeadWear).ToArray();

    /// <summary>
    /// Nothing is built yet: the template holds a function that runs Build when a fighter is
    /// wanted.
    /// </summary>
    public static Template Template(string i_Name, eKind i_Kind) => new(i_Name, () => Build(i_Name, i_Kind));

    public static SceneObject Build(string i_Name, eKind i_Kind)
    {
        var root = new SceneObject(i_Name) { Tag = nameof(eTags.Character), Layer = FighterLayers.Character };
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1f;
        // Keeps collisions from tipping the upright capsule over.
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        body.LinearDamping = 1.2f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.6f * ModelSize;
        capsule.Height = 2.5f * ModelSize;
        // Half the height, so the capsule's bottom rests at the root's origin: 1.55 high with its
        // centre at 0.775. The root itself is not scaled, so ModelSize has to be multiplied in by
        // hand here.
        capsule.Center = new Vector3(0, 1.25f * ModelSize, 0);

        CharacterBase fighter = i_Kind switch
        {
            eKind.Player => root.AddComponent<Player>(),
            eKind.Enemy => root.AddComponent<Enemy>(),
            _ => root.AddComponent<Enemy_Boss>(),
        };
        // Written for both enemy kinds, false for Enemy and true for Boss; a player does not pass
        // the type test.
        if (fighter is Enemy enemy) enemy.m_IsBoss = i_Kind == eKind.Boss;

        var visualObject = new SceneObject("Visual", root.Transform);
        var size = new SceneObject("Size", visualObject.Transform);
        // The scale sits on its own object, so what hangs from the bones is in authored units,
        // while children of the root or of Visual are not scaled by it.
        size.Transform.LocalScale = new Vector3(ModelSize);
        var model = FighterSkeleton.Build(size.Transform);
        // Searches by name through the whole model, also after pieces have been added, as does
        // RagdollBonesOf. A piece must therefore not bear a bone's name, hence HeadMesh on the
        // bone Head.
        var bone = (string name) => model.Transform.FindDeep(name)!;
        var hips = bone(FighterSkeleton.Hips);
        var spine = bone(FighterSkeleton.Spine);
        var head = bone(FighterSkeleton.Head);

        // Pieces on the bones.
        Renderer(Child("ShortsMesh", hips), FighterMeshes.Shorts, s_Shorts);
        Renderer(Child("HeadMesh", head), FighterMeshes.Head, s_Skin);
        // Left and right use the same meshes, which works because the limbs are symmetrical about
        // their bone.
        foreach (var side in new[] { "L", "R" })
        {
            Renderer(Child("Mesh", bone(FighterSkeleton.Arm(side))), FighterMeshes.UpperArm, s_Skin);
            Renderer(Child("Mesh", bone(FighterSkeleton.ForeArm(side))), FighterMeshes.ForeArm, s_Skin);
            Renderer(Child("Mesh", bone(FighterSkeleton.Leg(side))), FighterMeshes.Thigh, s_Skin);
            Renderer(Child("Mesh", bone(FighterSkeleton.Shin(side))), FighterMeshes.Shin, s_Skin);
            Renderer(Child("Mesh", bone(FighterSkeleton.Foot(side))), FighterMeshes.Shoe, s_Shoes);
        }

        var bodySetter = Setter("Bodies", spine, s_Bodies.Length, i =>
        {
            var o = new SceneObject("Body_" + FighterMeshes.BodyNames[i]);
            // Bodies need the skinned renderer for their muscle blend shape; the other pieces are
            // rigid and follow their bone.
            var skinned = o.AddComponent<SkinnedMeshRenderer>();
            skinned.Mesh = s_Bodies[i];
            skinned.SharedMaterial = s_Body;
            return (o, skinned);
        });
        var hairSetter = Setter("HeadWears", head, s_HeadWearMeshes.Length, i =>
        {
            var o = new SceneObject("HeadWear_" + FighterMeshes.HeadWearNames[i]);
            return (o, Renderer(o, s_HeadWearMeshes[i], s_HeadWears[i]));
        });

        var character = visualObject.AddComponent<Character>();
        // Character and fighter refer to each other; the other half of the link is set at the end.
        character.m_CharacterBase = fighter;
        character.m_BodySetter = bodySetter;
        character.m_HairSetter = hairSetter;
        character.m_RightHand = Hand(bone(FighterSkeleton.Hand("R")), fighter);
        character.m_LeftHand = Hand(bone(FighterSkeleton.Hand("L")), fighter);
        character.m_ScaleUpSpine = spine;
        character.m_LabelAnchor = head;
        var holding = new SceneObject("HoldingPoint", visualObject.Transform);
        // A child of Visual, outside the scaled branch, so ModelSize is applied here: about 1.98
        // above the feet.
        holding.Transform.LocalPosition = new Vector3(0, 3.2f * ModelSize, 0);
        character.m_HoldingPoint = holding.Transform;
        character.m_DieFx = FighterEffects.Die(visualObject.Transform);
        character.m_BackUpFx = FighterEffects.BackUp(visualObject.Transform);
        character.m_KnockedDownFx = FighterEffects.Dizzy(head, new Vector3(0, 1.0f, 0));
        character.m_SplashFX = FighterEffects.Splash(spine, new Vector3(0, 0.5f, 0.45f));
        var tint = character.m_SplashFX.SceneObject.AddComponent<FxColorSetter>();
        tint.m_Particles = [character.m_SplashFX];
        character.m_SplashFXColorSetter = tint;
        character.m_SleepingFX = FighterEffects.Sleeping(head, new Vector3(0.2f, 0.9f, 0.2f));
        character.m_ImmuneFX = FighterEffects.Immune(visualObject.Transform);

        var animator = model.AddComponent<Animator>();
        animator.Controller = FighterClips.Controller();
        var listener = model.AddComponent<AnimatorEventListner>();
        listener.SetCharacterBase(fighter);

        // The ragdoll is made from the same bones the animator moves, so the pieces hanging on
        // them follow either one.
        var ragdoll = Ragdoll.Build(FighterSkeleton.RagdollBonesOf(model.Transform), RagdollMass, 0.3f, FighterLayers.Ragdoll);
        var controller = model.AddComponent<RagdollController>();
        controller.m_Animator = animator;
        controller.m_Rigidbodies = ragdoll.Bodies;
        controller.m_Colliders = ragdoll.Colliders;
        controller.m_Joints = ragdoll.Joints;
        controller.m_JointsAttached = ragdoll.ConnectedBodies;
        controller.m_Parent = size.Transform;
        controller.m_Spine = spine;
        // A boss gets 24 instead of 12, although its ragdoll is built with the same RagdollMass.
        controller.m_ImpulseMass = i_Kind == eKind.Boss ? RagdollImpulseMass * 2f : RagdollImpulseMass;
        spine.SceneObject.AddComponent<SpineCollision>().m_Character = fighter;

        // Filled in last, since the fighter component was added before these parts existed; until
        // here its references are not set.
        fighter.m_Ragdoll = controller;
        fighter.m_Collider = capsule;
        fighter.m_Rigidbody = body;
        fighter.m_CharacterAnimator = animator;
        fighter.Character = character;
        fighter.m_EventListner = listener;
        return root;
    }

    static SceneObject Child(string i_Name, Transform i_Parent) => new(i_Name, i_Parent);

    static MeshRenderer Renderer(SceneObject i_Object, Mesh i_Mesh, Material i_Material)
    {
        var renderer = i_Object.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return renderer;
    }

    /// <summary>
    /// Makes a holder under the bone and fills it with i_Count skins. The callback returns an
    /// object without a parent plus its renderer, and this method attaches it and adds the Skin.
    /// Index and array position agree, and skin 0 is selected on return.
    /// </summary>
    static SkinSetter Setter(string i_Name, Transform i_Parent, int i_Count, Func<int, (SceneObject Object, Renderer Renderer)> i_Model)
    {
        var holder = new SceneObject(i_Name, i_Parent);
        var setter = holder.AddComponent<SkinSetter>();
        var skins = new Skin[i_Count];
        for (int i = 0; i < i_Count; i++)
        {
            var (o, renderer) = i_Model(i);
            o.Transform.SetParent(holder.Transform, false);
            var skin = o.AddComponent<Skin>();
            skin.Index = i;
            skin.m_MeshRenderer = renderer;
            skins[i] = skin;
        }
        // The list has to be in place before a skin can be selected from it.
        setter.m_Skins = skins;
        setter.SelectSkin(0);
        return setter;
    }

    /// <summary>
    /// Turns a hand bone into a working hand. It needs the fighter component, so Build adds that
    /// first.
    /// </summary>
    static CharacterHand Hand(Transform i_Bone, CharacterBase i_Fighter)
    {
        var hand = i_Bone.SceneObject.AddComponent<CharacterHand>();
        hand.CharacterBase = i_Fighter;
        hand.m_Glove = Setter("Gloves", i_Bone, s_GloveMeshes.Length, i =>
        {
            var o = new SceneObject("Glove_" + FighterMeshes.GloveNames[i]);
            return (o, Renderer(o, s_GloveMeshes[i], s_Gloves[i]));
        });
        // The order is the weapon's skin index and must match both the names below and WeaponTips.
        var weapons = new[] { FighterMeshes.Hammer, FighterMeshes.Spear, FighterMeshes.Sword };
        hand.m_Weapon = Setter("Weapons", i_Bone, weapons.Length, i =>
        {
            var o = new SceneObject(i switch { 0 => "Hammer", 1 => "Spear", _ => "Sword" });
            return (o, Renderer(o, weapons[i], s_Weapon));
        });
        // Setter has just selected skin 0, the hammer, so this must follow it for the fighter to
        // start empty-handed.
        hand.m_Weapon.DisableAllSkins();
        // Hammer and spear, indexes 0 and 1, get an impact effect at their own tip; the sword gets
        // none here.
        foreach (var skin in hand.m_Weapon.m_Skins)
            if (skin.Index < 2) skin.m_SpecialFX = FighterEffects.WeaponImpact(skin.Transform, FighterMeshes.WeaponTips[skin.Index]);
        // Set 0.3 along the arm from the wrist, inside the glove, whose padding reaches from y
        // 0.05 to -0.45.
        hand.m_PunchFx = FighterEffects.Impact(i_Bone, new Vector3(0, -0.3f, 0));
        return hand;
    }
}
