using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Frontend;
using Parabola.Game.Shell;
using Parabola.Game.State;
using Parabola.Platform;
using Parabola.Platform.Audio;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Scenes;

/// <summary>The tank game's scene "Game": profile and sounds, the stage controller, the home screen, the battle world and overlay, the in-battle menu and the game-over screen.</summary>
public static class TankGameScene
{
    public const string Name = "Game";

    /// <summary>Builds the scene with the six registered tank templates.</summary>
    public static void Build(Engine engine)
    {
        var tanks = new Template[TankTable.All.Length];
        for (var i = 0; i < tanks.Length; i++)
        {
            tanks[i] = engine.Resources.LoadTemplate(BattleAssets.Tank(i + 1));
        }
        Build(engine, tanks);
    }

    /// <summary>Builds the scene with the given tank templates; a template that cannot make a battle throws, naming it.</summary>
    public static void Build(Engine engine, Template[] tankPrefs)
    {
        var res = engine.Resources;
        // the profile is read before anything else wakes; with the shell its sound state is the shell's
        var data = new GameObject("GameData");
        data.AddComponent<GameData>();
        ShellScenes.FollowSound(data);
        BattleRules.Load();
        BuildSound(engine);

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 11f;

        var allObjs = new GameObject("GameAllObjs");
        var field = BattleWorld.Build(cam);
        field.Spawn1.Parent!.SetParent(allObjs.Transform, false);

        // update order: keys and pads into the joysticks, then the controller, then the camera that reads it
        var controllerObj = new GameObject("GameController", allObjs.Transform);
        controllerObj.AddComponent<DesktopControls>();
        controllerObj.AddComponent<GamepadControls>();
        controllerObj.AddComponent<DebugShortcuts>();
        var controller = controllerObj.AddComponent<GameController>();
        controller.tankPrefs = tankPrefs;
        controller.player1Spwan = field.Spawn1;
        controller.player2Spwan = field.Spawn2;
        controller.field = field.Rules;
        // the level chosen last, and from then on each one chosen on the front ends
        controller.computerLevel = BattleRules.Level;
        BattleRules.Changed += () => controller.computerLevel = BattleRules.Level;

        var panZoom = camObj.AddComponent<PanZoom>();
        panZoom.border = field.Border;
        panZoom.player1 = field.Stop1;
        panZoom.player2 = field.Stop2;
        panZoom.bottomBoundary = field.BottomBoundary;
        panZoom.topBoundary = field.TopBoundary;
        camObj.AddComponent<CameraController>().slowMotion = camObj.AddComponent<SlowMotion>();

        BuildDrone(engine, field.Centre, allObjs.Transform);
        ShotMemoryLook.Build(allObjs.Transform);
        var (ui, _) = BattleUi.Build(controller);
        HelpUi.Build(ui.Transform);
        var gameZoom = UiKit.Cover(ui.Transform, "GameZoom");

        var marker = new GameObject("ActiveMarker", allObjs.Transform);
        var markerLook = marker.AddComponent<SpriteRenderer>();
        markerLook.Sprite = res.Sprite("marker");
        markerLook.SortingOrder = 50;
        marker.AddComponent<ActiveMarker>().look = markerLook;

        TemplateCheck.Tanks(tankPrefs, controller.allWeapons);

        var home = HomeUi.Build();
        // with the shell its menu is the home: the tank game's own controls are never woken, so none of them can be reached
        home.Front.SetActive(!ShellSetup.On);
        BattleMenuUi.Build();
        var (gameOver, gameOverZoom) = GameOverUi.Build();

        var stages = new GameObject("ScreenTransController").AddComponent<ScreenTransController>();
        stages.gameAllObjs = allObjs;
        stages.gameUI = ui;
        stages.homeUI = home.Root;
        stages.gameOverUI = gameOver;
        stages.homeZoomRect = home.ZoomRect;
        stages.gameZoomRect = gameZoom;
        stages.gameOverZoomRect = gameOverZoom;
        stages.backDialog = home.BackDialog;
        stages.myStage = StartingStage(engine);
        // a live panel of the shell answers the back key whether or not the shell runs around the game
        stages.surround = new ShellStages();
        BattleLinks.Stage = stages;
        if (ShellSetup.On)
        {
            ShellScenes.JoinGame(menu: stages.myStage == ScreenTransController.STAGE.HOME);
        }
    }

    /// <summary>The home stage, or the battle when the game was started for one (the "battle" setting, or a scene that asked for it).</summary>
    static ScreenTransController.STAGE StartingStage(Engine engine)
    {
        if (ScreenTransController.startStage is { } asked)
        {
            ScreenTransController.startStage = null;
            return asked;
        }
        // with the shell the battle asked for opens once: home from it leads to the menu
        if (GameOptions.Of(engine).Battle is { } battle && ShellSetup.TakeBattle(engine))
        {
            GameData.isPlayWithAI = battle == BattleOpponent.Computer;
            AskedRules(engine);
            return ScreenTransController.STAGE.GAME;
        }
        return ScreenTransController.STAGE.HOME;
    }

    // a battle asked for may name its rules and computer level: for this battle, the stored choices stay
    static void AskedRules(Engine engine)
    {
        var options = GameOptions.Of(engine);
        if (options.Rules is { } kind)
        {
            BattleRules.Kind = kind;
        }
        if (options.Level is { } chosen)
        {
            BattleRules.Level = chosen;
        }
    }

    internal static SoundManager BuildSound(Engine engine)
    {
        var res = engine.Resources;
        var go = new GameObject("SoundManager");
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.8f;
        var sm = go.AddComponent<SoundManager>();
        sm.audioSource = source;
        sm.shot = res.LoadClip("Sounds/shot");
        sm.droneShot = res.LoadClip("Sounds/droneShot");
        sm.shoutGunBlust = res.LoadClip("Sounds/shoutGunBlust");
        sm.tankMove = res.LoadClip("Sounds/tankMove");
        sm.click = res.LoadClip("Sounds/click");
        sm.homeBackground = res.LoadClip("Sounds/homeBackground");
        sm.gameBackground = res.LoadClip("Sounds/gameBackground");
        sm.airBullet = res.LoadClip("Sounds/airBullet");
        sm.big = res.LoadClip("Sounds/big");
        return sm;
    }

    static void BuildDrone(Engine engine, Transform target, Transform parent)
    {
        var go = new GameObject("Drone", parent);
        go.Transform.Position = new Vector3(0f, 6.4f, 0f);
        var drone = go.AddComponent<Drone>();
        drone.prefBullet = engine.Resources.LoadTemplate(BattleAssets.DroneShot);
        drone.airBullet = engine.Resources.LoadTemplate(BattleAssets.Bomb);
        drone.speed = 6f;
        drone.target = target;
        var graphic = Kit.Sprite(go.Transform, "Look", "drone", Vector2.Zero, 35);
        graphic.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var look = go.AddComponent<DroneLook>();
        look.drone = drone;
        look.graphic = graphic.Transform;
        TemplateCheck.Carries<DroneBullet>(drone.prefBullet, "drone shot");
        TemplateCheck.Carries<AirBullet>(drone.airBullet, "air-strike bomb");
    }
}
