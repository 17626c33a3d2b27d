using Parabola.Game.Host.Bundles;
using Parabola.Platform;

namespace Parabola.Game.Scenes;

/// <summary>The game's build list: every scene in the order the engine loads them by index.</summary>
public static class GameScenes
{
    /// <summary>The first scene of the start-up path after the privacy gate and the bundles.</summary>
    public const string StartScene = ShellScenes.Start;

    /// <summary>Registers the templates and scenes of the game with an engine.</summary>
    public static void Register(Engine engine)
    {
        RegisterTemplates(engine);
        // the gate loads build index 1: the loader when the host lists bundles, else straight the start scene
        engine.Scenes.Add(HostScenes.Privacy, _ => HostScenes.BuildPrivacy(engine));
        if (HostBundles.Listed)
        {
            engine.Scenes.Add(HostScenes.Bundles, _ => HostScenes.BuildBundles(engine, StartScene));
        }
        ShellScenes.RegisterTemplates(engine);
        engine.Scenes.Add(ShellScenes.Start, _ => ShellScenes.BuildStart());
        engine.Scenes.Add(TankGameScene.Name, _ => TankGameScene.Build(engine));
        engine.Scenes.Add(ShellScenes.Load, _ => ShellScenes.BuildLoad());
        engine.Scenes.Add(FrontScenes.Home, _ => FrontScenes.BuildHome(engine));
        engine.Scenes.Add(FrontScenes.GameOver, _ => FrontScenes.BuildGameOver(engine));
    }

    /// <summary>Registers the battle's templates: effects, projectiles, then the tanks that refer to them.</summary>
    public static void RegisterTemplates(Engine engine)
    {
        EffectTemplates.Register(engine);
        ProjectileTemplates.Register(engine);
        TankTemplates.Register(engine);
    }
}
