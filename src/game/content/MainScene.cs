using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;
using Sdk.Haptics;

namespace PelkarSDK;

/// <summary>
/// The game's scene as it is authored: the Managers object with one child per manager, the camera rig and the sun.
/// Each manager is placed here, so none has to be created on first use, and they wake in their execution order. The
/// pools are prebaked into the scene, as an editor would; a pooled template that is not registered (yet) leaves its
/// pool out. The host loads the content (<see cref="ContentCatalog.Load"/>) first.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// How many copies each pool holds from the start; enough for the fullest match, so none grows in play. The
    /// fullest matches lay 9 dumbbells of each colour, twice that for the player, for four rivals; a picked one stays
    /// out for 1.5 s more (70 at once were seen over 600 matches). Coins come out of every hit of a coin match and
    /// wait to be picked up (36 at once were seen).
    /// </summary>
    static readonly (ePoolType Type, int Quantity)[] s_Pools =
    [
        (ePoolType.CoinUI, 20),
        (ePoolType.Player, 1),
        (ePoolType.Enemy, 4),
        (ePoolType.TrophyUI, 10),
        (ePoolType.EnemyBoss, 4),
        (ePoolType.Dumbell, 80),
        (ePoolType.Coin3D, 40),
    ];

    /// <summary>
    /// The camera rig: its root follows the player, the rotator and hand take the pose of the game state, the zoom
    /// pulls back with growth, and the camera at its end carries the shakes. It starts in the idle pose, as authored.
    /// </summary>
    public static readonly Template CameraRigTemplate = new("CameraRig", () =>
    {
        var rig = new SceneObject("CameraRig").AddComponent<CameraBehaviour>();
        // The follow and the zoom move in physics steps; drawn between them they would judder.
        rig.AddComponent<StepInterpolation>();
        var rotator = new SceneObject("Rotator", rig.Transform).Transform;
        var hand = new SceneObject("Hand", rotator).Transform;
        var zoom = new SceneObject("Zoom", hand).Transform;
        zoom.SceneObject.AddComponent<StepInterpolation>();
        var camera = new SceneObject("Main Camera", zoom) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 300f;
        rig.RotatorTransform = rotator;
        rig.HandTransform = hand;
        rig.ZoomTransform = zoom;
        rig.m_Camera = camera;
        var cameraSettings = GameConfig.Instance.Camera;
        zoom.LocalPosition = new Vector3(0f, 0f, cameraSettings.ZoomData.MinZoom);
        var idle = cameraSettings.CameraPositions.GetCameraPosition(eGameState.Idle);
        if (idle != null)
        {
            rotator.LocalRotation = MathUtil.FromEuler(idle.RotatorRotation);
            hand.LocalPosition = idle.HandPosition;
        }
        return rig.SceneObject;
    });

    public static readonly Template ManagersTemplate = new("Managers", () =>
    {
        var root = new SceneObject("Managers");
        root.AddComponent<Managers>();
        Child<StorageManager>(root);
        Child<InputManager>(root);
        Child<AdsManager>(root);
        Child<GameManager>(root);
        Child<TournamentManager>(root);
        Child<LoadingManager>(root);
        AddSoundManager(root);
        Child<HapticManager>(root);
        AddJuiceManager(root);
        AddPoolManager(root);
        CameraRigTemplate.Build().Transform.SetParent(root.Transform, keepWorld: false);
        AddSun(root);
        MenuCanvas.AddTo(root);
        ProgressionLayout.AddTo(root);
        ServicesScene.AddTo(root);
        return root;
    });

    /// <summary>Builds the scene into the current run; its first frame resets the game and loads the current match's arena.</summary>
    public static SceneObject Build()
    {
        var root = Runtime.Current.Scene.Instantiate(ManagersTemplate);
        root.GetComponent<Managers>()!.Reset();
        return root;
    }

    static T Child<T>(SceneObject root) where T : Component, new() =>
        new SceneObject(typeof(T).Name, root.Transform).AddComponent<T>();

    static void AddSoundManager(SceneObject root)
    {
        var manager = Child<SoundManager>(root);
        manager.SFXGameAudioSource = new SceneObject("SFX", manager.Transform).AddComponent<AudioSource>();
        manager.SFXUIAudioSource = new SceneObject("SFX UI", manager.Transform).AddComponent<AudioSource>();
        manager.MusicSource = new SceneObject("Music", manager.Transform).AddComponent<AudioSource>();
        manager.MusicSource.Loop = true;
        manager.SoundEffects = SoundContent.Sounds();
        manager.m_Music = SoundContent.Music;
    }

    static void AddJuiceManager(SceneObject root)
    {
        var juice = Child<JuiceManager>(root);
        juice.m_DoPhysicsSlowmo = true;
        var slowMo = FindCurve("SlowMo");
        var falloff = FindCurve("ShakeFalloff");
        var table = juice.JuiceItemDefinition;
        table[eJuice.Win] = Juice(Shake(0.28f, 0.45f, falloff, rotation: 2.5f), HapticKind.Success, SlowMo(1.4f, slowMo));
        table[eJuice.Lose] = Juice(Shake(0.3f, 0.4f, falloff, rotation: 3f), HapticKind.Failure);
        table[eJuice.Kill] = Juice(Shake(0.22f, 0.3f, falloff), HapticKind.HeavyImpact, SlowMo(0.7f, slowMo));
        table[eJuice.GotHit] = Juice(Shake(0.14f, 0.22f, falloff), HapticKind.MediumImpact);
        table[eJuice.SuperPunch] = Juice(Shake(0.1f, 0.16f, falloff), HapticKind.LightImpact);
        table[eJuice.Hit] = Juice(Shake(0.06f, 0.12f, falloff), HapticKind.Selection);
        table[eJuice.LightPunch] = Juice(Shake(0.05f, 0.1f, falloff), HapticKind.LightImpact);
        table[eJuice.MediumPunch] = Juice(Shake(0.09f, 0.14f, falloff), HapticKind.MediumImpact);
        table[eJuice.HeavyPunch] = Juice(Shake(0.14f, 0.2f, falloff), HapticKind.HeavyImpact);
    }

    static JuiceData Juice(CameraShakeData shake, HapticKind haptic, SlowMoData? slowMo = null) => new()
    {
        DoShake = true,
        ShakeData = shake,
        DoHaptics = true,
        HapticType = haptic,
        DoSlowMo = slowMo != null,
        SlowMoData = slowMo ?? new SlowMoData(),
    };

    static CameraShakeData Shake(float magnitude, float durration, Curve? falloff, float rotation = 0f) => new()
    {
        PositionMagnitude = magnitude,
        Durration = durration,
        ShakeRotation = rotation > 0,
        RotationMagnitude = rotation,
        RotationAxis = new Vector3(0.3f, 0.3f, 1f),
        EaseCurve = falloff,
    };

    static SlowMoData SlowMo(float durration, Curve? curve) => new() { SlowMoDurration = durration, SlowMoCurve = curve };

    static Curve? FindCurve(string name) => ContentRegistry.TryGet<Curve>(name, out var curve) ? curve : null;

    static void AddPoolManager(SceneObject root)
    {
        var pools = Child<PoolManager>(root);
        foreach (var (type, quantity) in s_Pools)
        {
            var name = type.ToString();
            if (!ContentRegistry.TryGet<Template>(name, out var template))
            {
                Log.Info("[MainScene] No template named " + name + " is registered; the " + name + " pool is left out.");
                continue;
            }
            pools.PoolItemsDefinition[type] = new PoolConfig { Template = template, InitialQuantity = quantity };
        }
        pools.Prebake();
    }

    /// <summary>A warm sun from high on the left, with a soft sky-blue fill so shaded sides stay bright.</summary>
    static void AddSun(SceneObject root)
    {
        var sun = new SceneObject("Directional Light", root.Transform);
        sun.Transform.LocalRotation = MathUtil.FromEuler(55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
        light.AmbientColor = new Color(0.52f, 0.56f, 0.64f);
    }
}
