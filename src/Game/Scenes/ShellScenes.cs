using Parabola.Game.Battle;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Audio;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Events;

namespace Parabola.Game.Scenes;

/// <summary>The shell's templates (the canvas and one per panel class) and its scenes: "Start" and "LoadScene", and the menu's starter in "Game".</summary>
public static class ShellScenes
{
    public const string Start = "Start";
    public const string Load = "LoadScene";

    /// <summary>Registers the canvas and every panel template; a panel class without one stops the start-up, naming it.</summary>
    public static void RegisterTemplates(Engine engine)
    {
        engine.Resources.RegisterTemplate(UIManager.CanvasPath, () => UiKit.Canvas("Canvas", 50));
        ShellKit.Register<MainPanel>(engine, MenuUi.Build);
        ShellKit.Register<LoadPanel>(engine, FlowUi.Load);
        ShellKit.Register<StartPanel>(engine, FlowUi.Start);
        ShellKit.Register<GamePanel>(engine, FlowUi.Game);
        ShellKit.Register<WinPanel>(engine, FlowUi.Win);
        ShellKit.Register<LostPanel>(engine, FlowUi.Lost);
        ShellKit.Register<PausePanel>(engine, FlowUi.Pause);
        ShellKit.Register<LevelPanel>(engine, FlowUi.Level);
        ShellKit.Register<GetCoinsPanel>(engine, RewardUi.Coins);
        ShellKit.Register<GetDiamondPanel>(engine, RewardUi.Diamond);
        ShellKit.Register<BrawnPanel>(engine, RewardUi.Brawn);
        ShellKit.Register<UnlockPanel>(engine, RewardUi.Unlock);
        ShellKit.Register<SummaGiftPanel>(engine, RewardUi.Gift);
        ShellKit.Register<TipsPanel>(engine, RewardUi.Tips);
        ShellKit.Register<MsgPanel>(engine, RewardUi.Msg);
        ShellKit.Register<CarShopPanel>(engine, ShopUi.Cars);
        ShellKit.Register<GunShopPanel>(engine, ShopUi.Guns);
        ShellKit.Register<SettingPanel>(engine, SystemUi.Setting);
        ShellKit.Register<ExitPanel>(engine, SystemUi.Exit);
        ShellKit.Register<LogoutPanel>(engine, SystemUi.Logout);
        ShellKit.Register<SidebarPanel>(engine, SystemUi.Sidebar);
        ShellKit.Register<SignPanel>(engine, SignUi.Build);
        ShellKit.Register<FDPanel>(engine, EventUi.Bag);
        ShellKit.Register<FDYPanel>(engine, EventUi.Rain);
        ShellKit.Register<TurnPanel>(engine, DrawUi.Turn);
        ShellKit.Register<GirdPanel>(engine, DrawUi.Gird);
        EventUi.Register(engine);
        foreach (var panel in PanelClasses)
        {
            UIManager.Template(panel.Name);
        }
    }

    /// <summary>Every panel class of the game, by name (a test holds it to the assembly's list).</summary>
    /// <remarks>Listed, not found by reflection: reading every type of the game at start-up loads them all, the network client's too.</remarks>
    public static IReadOnlyList<Type> PanelClasses { get; } =
    [
        typeof(BrawnPanel),
        typeof(CarShopPanel),
        typeof(ExitPanel),
        typeof(FDPanel),
        typeof(FDYPanel),
        typeof(GamePanel),
        typeof(GetCoinsPanel),
        typeof(GetDiamondPanel),
        typeof(GirdPanel),
        typeof(GunShopPanel),
        typeof(LevelPanel),
        typeof(LoadPanel),
        typeof(LogoutPanel),
        typeof(LostPanel),
        typeof(MainPanel),
        typeof(MsgPanel),
        typeof(PausePanel),
        typeof(SettingPanel),
        typeof(SidebarPanel),
        typeof(SignPanel),
        typeof(StartPanel),
        typeof(SummaGiftPanel),
        typeof(TipsPanel),
        typeof(TurnPanel),
        typeof(UnlockPanel),
        typeof(WinPanel),
    ];

    /// <summary>The first scene: the shell's player and the start loading bar.</summary>
    public static void BuildStart()
    {
        Persistent();
        new GameObject(nameof(StartScene)).AddComponent<StartScene>();
    }

    /// <summary>The loading scene between a battle left for home and the menu.</summary>
    public static void BuildLoad()
    {
        Persistent();
        new GameObject(nameof(LoadScene)).AddComponent<LoadScene>();
    }

    /// <summary>The shell's part of the tank game's scene: the menu over the home stage (not when a battle was asked for).</summary>
    public static void JoinGame(bool menu)
    {
        Persistent();
        BattleLinks.Reward = new ShellReward();
        if (menu)
        {
            new GameObject(nameof(MenuScene)).AddComponent<MenuScene>();
        }
    }

    /// <summary>The profile's loader's companion that takes the shell's sound state; with the shell the game's switches act on its player too.</summary>
    public static void FollowSound(GameObject data)
    {
        if (ShellSetup.On)
        {
            data.AddComponent<SoundFollower>();
            BattleLinks.Switches = SoundSwitches.Linked;
        }
    }

    // the shell's player persists from the first scene that has it; a scene opened first (a test, --scene) makes it
    static void Persistent()
    {
        if (BKMusic.Instance is null)
        {
            var go = new GameObject(nameof(BKMusic));
            go.AddComponent<AudioSource>();
            go.AddComponent<BKMusic>();
        }
        // the host's events may come on any screen of the shell: their spawner lives as long as the player
        if (GameObject.FindObjectOfType<OstraOperateFunction>(includeInactive: true) is null)
        {
            EventUi.Spawner(Engine.Current);
        }
    }
}
