/*
 * Builds a fighter's animation clips in code and wires them into a three-layer state machine.
 * Small pose functions give bone angles, Merge lays poses over each other, Clip and Attack write
 * them as timed keys, and static fields hold the finished clips, made once. Controller then puts
 * new parameters, states and transitions around those shared clips. A caller drives it through the
 * eAnimator parameters: AttackIndex, LeftArm and the weapon flags choose the blow and the Punch
 * trigger starts it, so set them no later than the trigger.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The fighter's animator controller and clips, authored on the skeleton of <see cref="FighterSkeleton"/>. Base
/// layer: idle, run, victory, sleep, being held, getting up. Layer 1 (upper body): the punches, weapon attacks,
/// holding a fighter overhead and the throw. Layer 2 (whole body): kicks and the spin attack. Attack clips are
/// authored for the right arm and mirrored for the left; each raises its impact event on the frame the blow lands
/// and its end event just before it hands back.
/// </summary>
public static class FighterClips
{
    /// <summary>Attack animation numbers: the six punches of the skill book, then the two kicks and the flying knee.</summary>
    public const int AttackCount = 9;

    /// <summary>
    /// Indexed by attack number, in the same order as the rows of s_Attacks; the name plus _R or _L
    /// names both clip and state, such as Hook_L. Its length must match AttackCount.
    /// </summary>
    public static readonly string[] AttackNames =
        ["Jab", "Hook", "Uppercut", "Haymaker", "SpinningBackfist", "SupermanPunch", "FrontKick", "RoundhouseKick", "FlyingKnee"];

    /// <summary>
    /// Mask of the second layer: legs and hips are left out, so a punch plays on the arms and torso
    /// while the base layer goes on running or idling below.
    /// </summary>
    public static readonly string[] UpperBodyBones =
        [FighterSkeleton.Spine, FighterSkeleton.Head, "ArmL", "ForeArmL", "HandL", "ArmR", "ForeArmR", "HandR"];

    /// <summary>
    /// Enum.GetNames sorts by value, so indexing with the enum's number gives the right name just
    /// while eAnimator's values run 0, 1, 2 and on without gaps or duplicates.
    /// </summary>
    static readonly string[] s_Params = Enum.GetNames<eAnimator>();

    static string P(eAnimator i_Parameter) => s_Params[(int)i_Parameter];

    const int k_Start = (int)eAnimationEvent.PunchStart;
    const int k_Impact = (int)eAnimationEvent.PunchImpact;
    const int k_End = (int)eAnimationEvent.PunchEnd;

    /// <summary>Rest height of the hips above the feet.</summary>
    static float HipsY => FighterSkeleton.HipsHeight;

    // ---- poses ----

    /// <summary>A pose: local Euler angles (degrees) per bone, and optionally the hips' height.</summary>
    sealed class Pose : Dictionary<string, Vector3>
    {
        /// <summary>
        /// Null means the pose says nothing about height: Key then writes no position key for the
        /// hips, so the punches leave the body's height to the base layer.
        /// </summary>
        public float? Hips;

        /// <summary>
        /// Replaces the bone's whole angle, so y and z left out become 0 and are not kept:
        /// Guard().With("ArmR", -70) drops the guard's -10 and 18. It changes this pose and returns
        /// it for chaining.
        /// </summary>
        public Pose With(string i_Bone, float x, float y = 0, float z = 0)
        {
            this[i_Bone] = new Vector3(x, y, z);
            return this;
        }

        public Pose At(float i_HipsY)
        {
            Hips = i_HipsY;
            return this;
        }

        public Pose Copy()
        {
            var copy = new Pose { Hips = Hips };
            foreach (var (bone, euler) in this) copy[bone] = euler;
            return copy;
        }

        /// <summary>The same pose for the other side: left and right swap, turns about y and z reverse.</summary>
        public Pose Mirror()
        {
            var mirror = new Pose { Hips = Hips };
            // For example ArmR at (-40, 0, 75) becomes ArmL at (-40, 0, -75), and a spine at (4,
            // 30, 0) keeps its name and becomes (4, -30, 0).
            foreach (var (bone, e) in this) mirror[Swap(bone)] = new Vector3(e.X, -e.Y, -e.Z);
            return mirror;
        }

        /// <summary>
        /// Goes by the last letter alone, so a bone on the centre line must not have a name ending
        /// in R or L, or Mirror would move its angles to another bone.
        /// </summary>
        static string Swap(string i_Bone) =>
            i_Bone.EndsWith('R') ? i_Bone[..^1] + "L" : i_Bone.EndsWith('L') ? i_Bone[..^1] + "R" : i_Bone;
    }

    /// <summary>
    /// The stance attacks start from. Its two sides are mirror images, so Mirror turns it into
    /// itself and left-hand clips begin in the same stance. Each call returns a new pose, free to
    /// change through With.
    /// </summary>
    static Pose Guard() => new Pose()
        .With("ArmR", -55, -10, 18).With("ForeArmR", -105).With("HandR", 0)
        .With("ArmL", -55, 10, -18).With("ForeArmL", -105).With("HandL", 0)
        .With(FighterSkeleton.Spine, 4).With(FighterSkeleton.Head, -4);

    static Pose Legs(float i_LeftX, float i_LeftShin, float i_RightX, float i_RightShin) => new Pose()
        .With("LegL", i_LeftX).With("ShinL", i_LeftShin).With("FootL", 0)
        .With("LegR", i_RightX).With("ShinR", i_RightShin).With("FootR", 0);

    static Pose Stand() => Legs(0, 0, 0, 0).At(HipsY);

    /// <summary>
    /// Lays poses over each other into a new one, leaving the inputs alone. Where two name the same
    /// bone the later one wins, so argument order matters; a part without a height keeps the height
    /// set before it.
    /// </summary>
    static Pose Merge(params Pose[] i_Poses)
    {
        var pose = new Pose();
        foreach (var part in i_Poses)
        {
            foreach (var (bone, euler) in part) pose[bone] = euler;
            if (part.Hips != null) pose.Hips = part.Hips;
        }
        return pose;
    }

    /// <summary>
    /// Bones the pose does not name get no key at this time. Height is a position key on the hips,
    /// separate from any rotation key on that bone, such as the spin's.
    /// </summary>
    static void Key(AnimationClip i_Clip, float i_Time, Pose i_Pose)
    {
        foreach (var (bone, euler) in i_Pose) i_Clip.Rotate(bone, i_Time, euler);
        if (i_Pose.Hips is { } y) i_Clip.Move(FighterSkeleton.Hips, i_Time, new Vector3(0, y, 0));
    }

    /// <summary>
    /// For a looping clip the caller has to repeat the first pose at i_Length, or the loop would
    /// jump; nothing here closes it.
    /// </summary>
    static AnimationClip Clip(string i_Name, float i_Length, bool i_Loop, params (float Time, Pose Pose)[] i_Keys)
    {
        var clip = new AnimationClip(i_Name, i_Length, i_Loop);
        foreach (var (time, pose) in i_Keys) Key(clip, time, pose);
        return clip;
    }

    /// <summary>
    /// i_Impact is given apart from the keys and nothing ties the two together: when the striking
    /// key moves in time, move i_Impact as well, or the hit lands out of step with the picture.
    /// </summary>
    static AnimationClip Attack(string i_Name, float i_Length, float i_Impact, bool i_Mirror, params (float Time, Pose Pose)[] i_Keys)
    {
        var keys = i_Mirror ? i_Keys.Select(k => (k.Time, k.Pose.Mirror())).ToArray() : i_Keys;
        var clip = Clip(i_Name, i_Length, false, keys);
        // The end event comes at 96% of the length, ahead of the exit at full length: 0.4032 s for
        // the 0.42 s jab.
        clip.Event(0f, k_Start).Event(i_Impact, k_Impact).Event(i_Length * 0.96f, k_End);
        return clip;
    }

    // ---- base layer ----

    static AnimationClip Idle() => Clip("Idle", 1.2f, true,
        (0f, Merge(Stand(), Guard())),
        (0.6f, Merge(Legs(4, -8, 4, -8).At(HipsY - 0.05f), Guard().With(FighterSkeleton.Spine, 7).With("ArmR", -58, -10, 20).With("ArmL", -58, 10, -20))),
        (1.2f, Merge(Stand(), Guard())));

    /// <summary>A run cycle authored 3 s long: played at the run speed (about 5 units per second) it takes about 0.6 s.</summary>
    static AnimationClip Run()
    {
        var lean = new Pose().With(FighterSkeleton.Spine, 14).With(FighterSkeleton.Head, -10);
        Pose Stride(float i_Phase)
        {
            // At phase 0 the sine is 0 and the cosine 1: the thighs pass each other, the left shin
            // folds to 55 and the hips sit 0.05 above rest. At phase 0.25 the thighs are at -40
            // and 40 and the hips 0.02 below rest.
            float s = MathF.Sin(i_Phase * MathF.Tau);
            float c = MathF.Cos(i_Phase * MathF.Tau);
            var legs = Legs(-40 * s, 10 + 45 * MathF.Max(0, c), 40 * s, 10 + 45 * MathF.Max(0, -c));
            legs.Hips = HipsY - 0.02f + 0.07f * MathF.Abs(c);
            var arms = Guard().With("ArmR", -55 - 28 * s, -10, 18).With("ArmL", -55 + 28 * s, 10, -18);
            // The lean goes last so that its spine 14 and head -10 replace the guard's 4 and -4.
            return Merge(legs, arms, lean);
        }
        var keys = new List<(float, Pose)>();
        // Nine keys, 0.375 s apart; the last is phase 1, equal to phase 0, which closes the loop.
        for (int i = 0; i <= 8; i++) keys.Add((3f * i / 8, Stride(i / 8f)));
        return Clip("Run", 3f, true, keys.ToArray());
    }

    static AnimationClip Victory()
    {
        Pose Up(float i_Hips, float i_Arm) => Merge(Legs(-10, 20, -10, 20).At(i_Hips),
            new Pose().With("ArmR", i_Arm, 0, 25).With("ForeArmR", -20).With("ArmL", i_Arm, 0, -25).With("ForeArmL", -20)
                .With(FighterSkeleton.Spine, -8).With(FighterSkeleton.Head, -15).With("HandR", 0).With("HandL", 0));
        // In the middle key the straight legs come after Up and replace its bent ones, while Up's
        // height survives because Legs sets none.
        return Clip("Victory", 0.8f, true,
            (0f, Up(HipsY - 0.08f, -160)),
            (0.4f, Merge(Up(HipsY + 0.35f, -175), Legs(0, 0, 0, 0))),
            (0.8f, Up(HipsY - 0.08f, -160)));
    }

    static AnimationClip Sleep()
    {
        Pose Slump(float i_Breath) => Merge(Legs(-12, 25, -12, 25).At(HipsY - 0.1f),
            new Pose().With(FighterSkeleton.Spine, 18 + i_Breath).With(FighterSkeleton.Head, 38 + i_Breath)
                .With("ArmR", -8, 0, 12).With("ForeArmR", -15).With("ArmL", -8, 0, -12).With("ForeArmL", -15).With("HandR", 0).With("HandL", 0));
        return Clip("Sleep", 2.4f, true, (0f, Slump(0)), (1.2f, Slump(5)), (2.4f, Slump(0)));
    }

    static AnimationClip Lifted()
    {
        Pose Flail(float i_Side) => new Pose()
            .With("ArmR", -120 + 40 * i_Side, 0, 60).With("ForeArmR", -40 - 30 * i_Side)
            .With("ArmL", -120 - 40 * i_Side, 0, -60).With("ForeArmL", -40 + 30 * i_Side)
            .With("LegR", -40 + 30 * i_Side).With("ShinR", 40).With("LegL", -40 - 30 * i_Side).With("ShinL", 40)
            .With(FighterSkeleton.Spine, -20).With(FighterSkeleton.Head, -25).With("HandR", 0).With("HandL", 0).At(HipsY);
        return Clip("Lifted", 0.5f, true, (0f, Flail(-1)), (0.25f, Flail(1)), (0.5f, Flail(-1)));
    }

    /// <summary>Up from the floor: starts crouched low, as the ragdoll left it, and rises into the guard.</summary>
    static AnimationClip GetUp() => Clip("GetUp", 0.6f, false,
        (0f, Merge(Legs(-95, 120, -95, 120).At(0.35f), Guard().With(FighterSkeleton.Spine, 55).With(FighterSkeleton.Head, -30))),
        (0.3f, Merge(Legs(-50, 70, -50, 70).At(HipsY - 0.25f), Guard().With(FighterSkeleton.Spine, 25))),
        (0.6f, Merge(Stand(), Guard())));

    // ---- attacks (right arm; mirrored for the left) ----

    static (float, Pose)[] JabKeys() =>
    [
        (0f, Guard()),
        (0.1f, Guard().With("ArmR", -86, -6, 6).With("ForeArmR", -8).With(FighterSkeleton.Spine, 6, -18)),
        (0.16f, Guard().With("ArmR", -90, -8, 4).With("ForeArmR", 0).With(FighterSkeleton.Spine, 8, -22)),
        (0.32f, Guard()),
        (0.42f, Guard()),
    ];

    static (float, Pose)[] HookKeys() =>
    [
        (0f, Guard()),
        (0.14f, Guard().With("ArmR", -40, 0, 75).With("ForeArmR", -95).With(FighterSkeleton.Spine, 4, 30)),
        (0.26f, Guard().With("ArmR", -20, -10, 85).With("ForeArmR", -90).With(FighterSkeleton.Spine, 6, -45)),
        (0.42f, Guard().With(FighterSkeleton.Spine, 4, -10)),
        (0.52f, Guard()),
    ];

    static (float, Pose)[] UppercutKeys() =>
    [
        (0f, Guard()),
        (0.14f, Guard().With("ArmR", -15, 0, 10).With("ForeArmR", -120).With(FighterSkeleton.Spine, 22, 15)),
        (0.26f, Guard().With("ArmR", -150, -10, 5).With("ForeArmR", -55).With(FighterSkeleton.Spine, -14, -15)),
        (0.42f, Guard().With(FighterSkeleton.Spine, -4)),
        (0.52f, Guard()),
    ];

    static (float, Pose)[] HaymakerKeys() =>
    [
        (0f, Guard()),
        (0.22f, Guard().With("ArmR", 30, 0, 70).With("ForeArmR", -60).With(FighterSkeleton.Spine, -6, 55)),
        (0.38f, Guard().With("ArmR", -85, -30, 70).With("ForeArmR", -25).With(FighterSkeleton.Spine, 14, -60)),
        (0.55f, Guard().With(FighterSkeleton.Spine, 8, -20)),
        (0.68f, Guard()),
    ];

    /// <summary>
    /// Spine yaw climbs to 360 instead of going back to 0, in steps of at most 95 degrees, so the
    /// turn goes on in one direction. 360 faces the same way as 0, so the clip ends facing forward.
    /// </summary>
    static (float, Pose)[] BackfistKeys() =>
    [
        (0f, Guard()),
        (0.15f, Guard().With("ArmR", -30, 0, 85).With("ForeArmR", -20).With(FighterSkeleton.Spine, 0, 95)),
        (0.3f, Guard().With("ArmR", -10, 0, 90).With("ForeArmR", -5).With(FighterSkeleton.Spine, 0, 185)),
        (0.42f, Guard().With("ArmR", -10, 0, 88).With("ForeArmR", 0).With(FighterSkeleton.Spine, 0, 275)),
        (0.56f, Guard().With(FighterSkeleton.Spine, 0, 350)),
        (0.68f, Guard().With(FighterSkeleton.Spine, 0, 360)),
    ];

    static (float, Pose)[] SupermanKeys() =>
    [
        (0f, Guard()),
        (0.2f, Guard().With("ArmR", 25, 0, 20).With("ForeArmR", -70).With(FighterSkeleton.Spine, -20, 25).With("ArmL", -120, 0, -30)),
        (0.4f, Guard().With("ArmR", -100, -5, 5).With("ForeArmR", 0).With(FighterSkeleton.Spine, 30, -20).With("ArmL", 35, 0, -30).With("ForeArmL", -20)),
        (0.58f, Guard().With(FighterSkeleton.Spine, 10)),
        (0.72f, Guard()),
    ];

    /// <summary>
    /// The knee comes up folded, thigh -70 and shin 95, then the shin opens to 5 as the thigh
    /// reaches -95. Kicks key legs and height, so they need the unmasked layer.
    /// </summary>
    static (float, Pose)[] FrontKickKeys() =>
    [
        (0f, Merge(Stand(), Guard())),
        (0.15f, Merge(Legs(0, 0, -70, 95).At(HipsY), Guard().With(FighterSkeleton.Spine, -10))),
        (0.27f, Merge(Legs(5, 5, -95, 5).At(HipsY + 0.03f), Guard().With(FighterSkeleton.Spine, -18))),
        (0.45f, Merge(Legs(0, 0, -40, 80).At(HipsY), Guard())),
        (0.58f, Merge(Stand(), Guard())),
    ];

    /// <summary>
    /// Legs sets x alone, so the sideways swing is added after Merge. With replaces the whole
    /// angle, hence -60 and -85 are given again.
    /// </summary>
    static (float, Pose)[] RoundhouseKeys() =>
    [
        (0f, Merge(Stand(), Guard())),
        (0.18f, Merge(Legs(0, 10, -60, 100).At(HipsY), Guard().With(FighterSkeleton.Spine, 0, 30)).With("LegR", -60, 0, 40)),
        (0.32f, Merge(Legs(5, 10, -85, 10).At(HipsY + 0.05f), Guard().With(FighterSkeleton.Spine, -10, -45)).With("LegR", -85, -40, 60)),
        (0.5f, Merge(Legs(0, 0, -30, 60).At(HipsY), Guard())),
        (0.66f, Merge(Stand(), Guard())),
    ];

    // A hop onto the right knee driven up into the rival, both fists pulling down.
    static (float, Pose)[] FlyingKneeKeys() =>
    [
        (0f, Merge(Stand(), Guard())),
        (0.16f, Merge(Legs(10, 20, -30, 70).At(HipsY - 0.08f), Guard().With(FighterSkeleton.Spine, 12))),
        (0.3f, Merge(Legs(15, 40, -115, 130).At(HipsY + 0.25f), Guard().With(FighterSkeleton.Spine, -15).With("ArmL", -70).With("ArmR", -70))),
        (0.48f, Merge(Legs(0, 10, -60, 90).At(HipsY + 0.08f), Guard())),
        (0.62f, Merge(Stand(), Guard())),
    ];

    /// <summary>
    /// The row number is the attack number: 0 to 5 play on the upper body, 6 to 8 on the whole
    /// body. Length equals the time of the last key and Impact that of the striking key, 0.42 and
    /// 0.16 for the jab; change them together.
    /// </summary>
    static readonly (float Length, float Impact, Func<(float, Pose)[]> Keys)[] s_Attacks =
    [
        (0.42f, 0.16f, JabKeys),
        (0.52f, 0.26f, HookKeys),
        (0.52f, 0.26f, UppercutKeys),
        (0.68f, 0.38f, HaymakerKeys),
        (0.68f, 0.42f, BackfistKeys),
        (0.72f, 0.4f, SupermanKeys),
        (0.58f, 0.27f, FrontKickKeys),
        (0.66f, 0.32f, RoundhouseKeys),
        (0.62f, 0.3f, FlyingKneeKeys),
    ];

    static AnimationClip AttackClip(int i_Index, bool i_Left)
    {
        var (length, impact, keys) = s_Attacks[i_Index];
        return Attack(AttackNames[i_Index] + (i_Left ? "_L" : "_R"), length, impact, i_Left, keys());
    }

    static AnimationClip HammerClip(bool i_Left) => Attack(i_Left ? "Hammer_L" : "Hammer_R", 0.8f, 0.44f, i_Left,
        (0f, Guard()),
        (0.26f, Guard().With("ArmR", -175, 0, 5).With("ForeArmR", -30).With(FighterSkeleton.Spine, -14)),
        (0.44f, Guard().With("ArmR", -75, 0, 5).With("ForeArmR", 0).With(FighterSkeleton.Spine, 24)),
        (0.62f, Guard().With("ArmR", -70, 0, 10).With(FighterSkeleton.Spine, 12)),
        (0.78f, Guard()));

    static AnimationClip SpearClip(bool i_Left) => Attack(i_Left ? "Spear_L" : "Spear_R", 0.6f, 0.26f, i_Left,
        (0f, Guard()),
        (0.14f, Guard().With("ArmR", -35, 0, 15).With("ForeArmR", -95).With(FighterSkeleton.Spine, -4, 25)),
        (0.26f, Guard().With("ArmR", -92, -5, 5).With("ForeArmR", 0).With(FighterSkeleton.Spine, 12, -25)),
        (0.44f, Guard().With("ArmR", -80).With("ForeArmR", -40)),
        (0.58f, Guard()));

    static AnimationClip SwordClip(bool i_Left) => Attack(i_Left ? "Sword_L" : "Sword_R", 0.6f, 0.28f, i_Left,
        (0f, Guard()),
        (0.15f, Guard().With("ArmR", -150, 0, 60).With("ForeArmR", -20).With(FighterSkeleton.Spine, -6, 35)),
        (0.28f, Guard().With("ArmR", -80, -50, 20).With("ForeArmR", -10).With(FighterSkeleton.Spine, 14, -50)),
        (0.44f, Guard().With("ArmR", -60, -30, 20).With(FighterSkeleton.Spine, 6, -20)),
        (0.58f, Guard()));

    /// <summary>The boss's spin: arms out, the whole body turns round twice; the blow lands mid-spin.</summary>
    static AnimationClip SpinClip()
    {
        var arms = new Pose().With("ArmR", -10, 0, 88).With("ForeArmR", -5).With("ArmL", -10, 0, -88).With("ForeArmL", -5)
            .With("HandR", 0).With("HandL", 0).With(FighterSkeleton.Head, 0);
        var keys = new List<(float, Pose)> { (0f, Merge(Stand(), Guard()).With(FighterSkeleton.Hips, 0, 0)) };
        for (int i = 1; i <= 8; i++)
        {
            // The turn is keyed on the hips so legs and torso go round together, 90 degrees each
            // 0.1 s: 360 at 0.4 s, 720 at 0.8 s. A lone key at 720 could look like no turn at all.
            var pose = Merge(Legs(-10, 20, -10, 20).At(HipsY - 0.05f), arms).With(FighterSkeleton.Hips, 0, 90 * i).With(FighterSkeleton.Spine, 6);
            keys.Add((0.1f * i, pose));
        }
        // Stays at 720, so the last 0.15 s settles into the guard without unwinding the two turns.
        keys.Add((0.95f, Merge(Stand(), Guard()).With(FighterSkeleton.Hips, 0, 720)));
        var clip = Clip("SpinAttack", 0.95f, false, keys.ToArray());
        // Set here because this clip does not pass through Attack. The impact at 0.45 falls
        // between the keys for 360 and 450 degrees.
        clip.Event(0f, k_Start).Event(0.45f, k_Impact).Event(0.9f, k_End);
        return clip;
    }

    static AnimationClip HoldingUp()
    {
        Pose Lift(float i_Arm) => new Pose().With("ArmR", i_Arm, 0, 30).With("ForeArmR", -25).With("ArmL", i_Arm, 0, -30).With("ForeArmL", -25)
            .With("HandR", 0).With("HandL", 0).With(FighterSkeleton.Spine, -8).With(FighterSkeleton.Head, -12);
        return Clip("HoldingUp", 0.8f, true, (0f, Lift(-168)), (0.4f, Lift(-160)), (0.8f, Lift(-168)));
    }

    /// <summary>
    /// Starts at -170, close to the hold's -168, so the arms hardly jump when holding ends. Unlike
    /// the attacks it carries no events.
    /// </summary>
    static AnimationClip Throw() => Clip("Throw", 0.4f, false,
        (0f, new Pose().With("ArmR", -170, 0, 30).With("ForeArmR", -40).With("ArmL", -170, 0, -30).With("ForeArmL", -40)
            .With(FighterSkeleton.Spine, -20).With(FighterSkeleton.Head, -10).With("HandR", 0).With("HandL", 0)),
        (0.16f, new Pose().With("ArmR", -80, 0, 15).With("ForeArmR", 0).With("ArmL", -80, 0, -15).With("ForeArmL", 0)
            .With(FighterSkeleton.Spine, 25).With(FighterSkeleton.Head, 0).With("HandR", 0).With("HandL", 0)),
        (0.4f, Guard()));

    // ---- controller ----

    /// <summary>A new controller (each animator gets its own, so their parameters are their own).</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Fighter");
        // The transitions below find these parameters by the same names from P. Run speed starts
        // at 5 and punch speed at 1, so clips have a usable speed before a caller sets one.
        c.AddBool(P(eAnimator.Run)).AddFloat(P(eAnimator.RunSpeed), 5f).AddTrigger(P(eAnimator.Punch)).AddBool(P(eAnimator.LeftArm))
            .AddFloat(P(eAnimator.PunchSpeed), 1f).AddBool(P(eAnimator.Victory)).AddInt(P(eAnimator.AttackIndex))
            .AddBool(P(eAnimator.HoldingUp)).AddBool(P(eAnimator.Lifted)).AddBool(P(eAnimator.UseHammer))
            .AddTrigger(P(eAnimator.SpinAttack)).AddBool(P(eAnimator.Sleep)).AddBool(P(eAnimator.UseSpear))
            .AddBool(P(eAnimator.UseSwords)).AddTrigger(P(eAnimator.GetUp));

        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState("Idle", s_Idle);
        var run = baseLayer.AddState("Run", s_Run).WithSpeedParameter(P(eAnimator.RunSpeed));
        var victory = baseLayer.AddState("Victory", s_Victory);
        var sleep = baseLayer.AddState("Sleep", s_Sleep);
        var lifted = baseLayer.AddState("Lifted", s_Lifted);
        var getUp = baseLayer.AddState("GetUp", s_GetUp);
        baseLayer.SetDefaultState(idle);
        baseLayer.AddAnyStateTransition(lifted, 0.1f).WhenBool(P(eAnimator.Lifted), true);
        // Asks for Lifted to be false as well, so a fighter held while celebrating matches just
        // the lifted transition and the two cannot pull against each other.
        baseLayer.AddAnyStateTransition(victory, 0.2f).WhenBool(P(eAnimator.Victory), true).WhenBool(P(eAnimator.Lifted), false);
        baseLayer.AddAnyStateTransition(getUp, 0.05f).WhenTrigger(P(eAnimator.GetUp));
        lifted.AddTransition(idle, 0.15f).WhenBool(P(eAnimator.Lifted), false);
        victory.AddTransition(idle, 0.2f).WhenBool(P(eAnimator.Victory), false);
        // Leaves when the clip has played out, not on a parameter, since GetUp is a trigger and
        // has no off state to wait for.
        getUp.AddTransition(idle, 0.15f).AtExitTime(1f);
        idle.AddTransition(run, 0.12f).WhenBool(P(eAnimator.Run), true);
        // Sleep is entered from idle alone, so a running fighter first needs Run cleared.
        idle.AddTransition(sleep, 0.4f).WhenBool(P(eAnimator.Sleep), true);
        run.AddTransition(idle, 0.15f).WhenBool(P(eAnimator.Run), false);
        sleep.AddTransition(idle, 0.3f).WhenBool(P(eAnimator.Sleep), false);

        var upper = c.AddLayer("UpperBody", 1f, UpperBodyBones);
        var empty = upper.AddState("Empty");
        upper.SetDefaultState(empty);
        var holding = upper.AddState("HoldingUp", s_HoldingUp);
        var thrown = upper.AddState("Throw", s_Throw);
        upper.AddAnyStateTransition(holding, 0.15f).WhenBool(P(eAnimator.HoldingUp), true);
        // Clearing HoldingUp is what starts the throw, so letting go of a rival for another reason
        // plays it as well.
        holding.AddTransition(thrown, 0.05f).WhenBool(P(eAnimator.HoldingUp), false);
        thrown.AddTransition(empty, 0.15f).AtExitTime(1f);
        // Weapons first: a weapon match swings its weapon whatever the attack number.
        foreach (var (weapon, clips) in new[] { (eAnimator.UseHammer, s_Hammer), (eAnimator.UseSpear, s_Spear), (eAnimator.UseSwords, s_Sword) })
            AddSides(upper, empty, clips, t => t.WhenBool(P(weapon), true));
        for (int i = 0; i < 6; i++)
        {
            int index = i;
            // All weapon flags must be off, so a weapon match with attack number 2 swings the
            // weapon and does not also match the uppercut.
            AddSides(upper, empty, s_Punches[i], t => t.WhenIntEquals(P(eAnimator.AttackIndex), index)
                .WhenBool(P(eAnimator.UseHammer), false).WhenBool(P(eAnimator.UseSpear), false).WhenBool(P(eAnimator.UseSwords), false));
        }

        // No bone list is given, so this layer covers the legs too; kicks and the spin need that.
        var whole = c.AddLayer("FullBody");
        var none = whole.AddState("Empty");
        whole.SetDefaultState(none);
        var spin = whole.AddState("SpinAttack", s_Spin).WithSpeedParameter(P(eAnimator.PunchSpeed));
        whole.AddAnyStateTransition(spin, 0.08f).WhenTrigger(P(eAnimator.SpinAttack));
        spin.AddTransition(none, 0.15f).AtExitTime(1f);
        // Continues the numbering where the upper layer stops, so one attack number matches states
        // in a single layer. A number outside 0 to 8 with no weapon flag starts nothing.
        for (int i = 6; i < AttackCount; i++)
        {
            int index = i;
            AddSides(whole, none, s_Punches[i], t => t.WhenIntEquals(P(eAnimator.AttackIndex), index)
                .WhenBool(P(eAnimator.UseHammer), false).WhenBool(P(eAnimator.UseSpear), false).WhenBool(P(eAnimator.UseSwords), false));
        }
        return c;
    }

    /// <summary>
    /// Turns a clip pair into two states that share trigger and speed and differ by LeftArm.
    /// i_Conditions adds what tells this attack from others, and i_Back is the rest state both
    /// return to.
    /// </summary>
    static void AddSides(AnimatorLayer i_Layer, AnimatorState i_Back, (AnimationClip Right, AnimationClip Left) i_Clips,
        Func<AnimatorTransition, AnimatorTransition> i_Conditions)
    {
        foreach (var (clip, left) in new[] { (i_Clips.Right, false), (i_Clips.Left, true) })
        {
            var state = i_Layer.AddState(clip.Name, clip).WithSpeedParameter(P(eAnimator.PunchSpeed));
            // The result is dropped, so i_Conditions has to add its conditions to the very
            // transition it is given.
            i_Conditions(i_Layer.AddAnyStateTransition(state, 0.06f).WhenTrigger(P(eAnimator.Punch)).WhenBool(P(eAnimator.LeftArm), left));
            state.AddTransition(i_Back, 0.12f).AtExitTime(1f);
        }
    }

    // Clips are shared by every fighter's controller: they hold no per-fighter state.
    static readonly AnimationClip s_Idle = Idle();
    static readonly AnimationClip s_Run = Run();
    static readonly AnimationClip s_Victory = Victory();
    static readonly AnimationClip s_Sleep = Sleep();
    static readonly AnimationClip s_Lifted = Lifted();
    static readonly AnimationClip s_GetUp = GetUp();
    static readonly AnimationClip s_HoldingUp = HoldingUp();
    static readonly AnimationClip s_Throw = Throw();
    static readonly AnimationClip s_Spin = SpinClip();
    /// <summary>
    /// Right first, left second, the order AddSides reads them in; swapped, LeftArm would play the
    /// wrong side.
    /// </summary>
    static readonly (AnimationClip, AnimationClip) s_Hammer = (HammerClip(false), HammerClip(true));
    static readonly (AnimationClip, AnimationClip) s_Spear = (SpearClip(false), SpearClip(true));
    static readonly (AnimationClip, AnimationClip) s_Sword = (SwordClip(false), SwordClip(true));
    /// <summary>
    /// Static fields are filled from top to bottom, so this one has to stay below AttackNames and
    /// s_Attacks, which AttackClip reads; above them it would find null and the class would fail to
    /// initialise.
    /// </summary>
    static readonly (AnimationClip, AnimationClip)[] s_Punches =
        Enumerable.Range(0, AttackCount).Select(i => (AttackClip(i, false), AttackClip(i, true))).ToArray();

    /// <summary>Every clip, by name (for tests and previews).</summary>
    public static IReadOnlyList<AnimationClip> AllClips =>
    [
        s_Idle, s_Run, s_Victory, s_Sleep, s_Lifted, s_GetUp, s_HoldingUp, s_Throw, s_Spin,
        s_Hammer.Item1, s_Hammer.Item2, s_Spear.Item1, s_Spear.Item2, s_Sword.Item1, s_Sword.Item2,
        .. s_Punches.SelectMany(p => new[] { p.Item1, p.Item2 }),
    ];
}
