using System.Numerics;

namespace Gatestorm.Game.Scenes;

/// <summary>
/// Builds the game scene: the camera rig, the sun and the ground, the game-flow singletons,
/// the audio, and the player on its travelling parent. The track itself is built on the first
/// frame by the game manager, for the saved level.
/// </summary>
public static class GameSceneBuilder
{
    private static readonly Color SkyColor = new(0.45f, 0.7f, 0.98f);

    public static void Build()
    {
        GameContent.RegisterAll();

        var (inGameCamera, mainMenuCamera) = BuildCameras();
        BuildWorld();

        var game = new GameObject("Game Flow");
        game.AddComponent<GameManager>();
        var handler = game.AddComponent<GameHandler>();
        handler.roundsData = RoundsContent.Build();
        handler.roundsPastTheLast = RoundsContent.BuildRound;
        game.AddComponent<GameEventManager>();
        game.AddComponent<SwipeController>();
        var cameras = game.AddComponent<CameraManager>();
        cameras.inGameCamera = inGameCamera;
        cameras.mainMenuCamera = mainMenuCamera;
        BuildAudio();
        BuildAdPacing();

        var playerParent = new GameObject("Player Parent");
        var player = ArmyContent.BuildPlayer(playerParent.Transform);
        // The rig frames the runner from behind, swinging round with it on the turns, keeps near
        // the middle of the road so a gate pair stays whole, and looks a little ahead so the road
        // to come fills the view.
        var anchor = new GameObject("Camera Anchor", player.Transform);
        anchor.AddComponent<CameraAnchor>();
        var lookPoint = new GameObject("Camera Look Point", anchor.Transform);
        lookPoint.Transform.LocalPosition = new Vector3(0f, 0f, -7f);
        inGameCamera.Follow = anchor.Transform;
        inGameCamera.LookAt = lookPoint.Transform;
        game.AddComponent<GameData>().StatsUpgradeData = Resources.Load<StatsUpgradeData>(ArmyContent.StatsUpgradeDataPath)!;
        EnemyContent.BuildRocketSpawner(playerParent.Transform);
        ScreensContent.BuildCanvas();
        PoolContent.BuildInstaller();
    }

    /// <summary>The idle checker asks for an interstitial when the player stops touching; the pacing timer (kept across loads) spaces them.</summary>
    private static void BuildAdPacing()
    {
        var pacing = new GameObject("Ad Pacing");
        pacing.AddComponent<InterstitialAdsTimer>().interstitialThreshold = 90f;
        new GameObject("Idle Checker").AddComponent<AFKChecker>().afkThreshold = 30f;
    }

    private static void BuildAudio()
    {
        var effects = new GameObject("Sound");
        effects.AddComponent<AudioSource>();
        var sound = effects.AddComponent<SoundManager>();
        sound.wonAudioClip = Sounds.Won;
        sound.overAudioClip = Sounds.Over;
        sound.btnAudioClip = Sounds.ButtonClick;
        sound.upgradeAudioClips = [.. Sounds.UpgradeClicks];
        sound.explosionClip = Sounds.Explosion;
        sound.getItemClip = Sounds.GetItem;

        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = Sounds.Music;
        source.Loop = true;
        source.Volume = 0.45f;
        source.PlayOnAwake = true;
        music.AddComponent<MusicManager>();
    }

    /// <summary>The real camera follows whichever virtual camera is active: the menu's, or the run's behind the army.</summary>
    private static (VirtualCamera inGame, VirtualCamera mainMenu) BuildCameras()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = SkyColor;
        camera.FieldOfView = 55f;
        camera.FogStart = 45f;
        camera.FogEnd = 170f;
        // The runner looks back along its road (its right is the screen's left from behind):
        // the mirrored picture puts the world's right on the player's right.
        camera.MirrorView = true;
        cameraObject.AddComponent<CameraBrain>().BlendSeconds = 0.8f;

        var mainMenu = new GameObject("CM Main Menu").AddComponent<VirtualCamera>();
        mainMenu.Transform.Position = new Vector3(0f, 9f, 15f);
        mainMenu.Transform.LookAt(new Vector3(0f, 0f, -6f));

        var inGameObject = new GameObject("CM In Game");
        var inGame = inGameObject.AddComponent<VirtualCamera>();
        var body = inGameObject.AddComponent<FramingBody>();
        // The runner's forward axis points back along the road: +z behind it is behind the army.
        body.FollowOffset = new Vector3(0f, 12f, 12f);
        body.Damping = 0.35f;
        body.Space = FramingSpace.TargetHeading;
        var noise = inGameObject.AddComponent<CameraNoise>();
        noise.FrequencyGain = 0f;
        inGameObject.SetActive(false);
        return (inGame, mainMenu);
    }

    private static void BuildWorld()
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Mathx.Euler(55f, -30f, 0f);

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.02f, -150f);
        ground.Transform.LocalScale = new Vector3(700f, 1f, 700f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Plane;
        renderer.Material = new Material("Meadow", new Color(0.45f, 0.76f, 0.4f));
        renderer.CastShadow = false;
    }
}
