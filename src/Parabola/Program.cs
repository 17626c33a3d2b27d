/*
 * Turns the command line into one run of the game, settling what could stop it before
 * DesktopHost.Run takes over. Screenshot path, data folder and display are checked in that order;
 * the first problem prints to standard error and exits with 1, a bad command line with 2. The
 * folder claim also decides saving, which reaches GameOptions as it is and DesktopOptions inverted
 * as InMemory, so the two must agree.
 */
using Parabola;
using Parabola.Game;
using Parabola.Game.Battle;
using Parabola.Game.Host;
using Parabola.Game.Localisation;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Platform.Desktop;
using Parabola.Platform.Storage;

var cmd = CommandLine.Parse(args);
if (cmd.Help)
{
    return cmd.ShowHelp();
}
if (cmd.Error is not null)
{
    Console.Error.WriteLine($"{cmd.Error} (--help lists the options)");
    return 2;
}
if (cmd.Screenshot is not null && StartChecks.ScreenshotProblem(cmd.Screenshot) is { } shotProblem)
{
    Console.Error.WriteLine(shotProblem);
    return 1;
}

var dataDir = cmd.DataDir is null ? DataPaths.ResolveDataDir(null) : Path.GetFullPath(cmd.DataDir);
// A null lock alone is no failure: an unusable default folder gives null with saving false, an odd
// lock file null with saving true. Only folderProblem ends the run. The using keeps the claim
// until Run has returned.
using var folderLock = StartChecks.ClaimDataFolder(dataDir, explicitFolder: cmd.DataDir is not null, out var folderProblem, out var saving);
if (folderProblem is not null)
{
    Console.Error.WriteLine(folderProblem);
    return 1;
}
if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, out var screenWidth, out var screenHeight) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}
var width = cmd.Width;
var height = cmd.Height;
// A message here does not end the run, which goes on with the sizes Bound leaves in the ref
// arguments.
if (DisplayCheck.Bound(ref width, ref height, screenWidth, screenHeight) is { } cut)
{
    Console.Error.WriteLine(cut);
}
var options = new GameOptions
{
    Host = cmd.Host,
    Debug = cmd.Debug,
    DataDir = dataDir,
    Saving = saving,
    Shell = !cmd.TankFront,
    Panel = cmd.Panel,
    Battle = BattleRules.Parse<BattleOpponent>(cmd.Battle),
    Rules = BattleRules.Parse<RulesKind>(cmd.Rules),
    Level = BattleRules.Parse<ComputerLevel>(cmd.Level),
};
return DesktopHost.Run(new DesktopOptions
{
    Frames = cmd.Frames,
    CpuFrom = cmd.CpuFrom,
    Screenshot = cmd.Screenshot is null ? null : Path.GetFullPath(cmd.Screenshot),
    DataDir = dataDir,
    InMemory = !saving,
    Language = cmd.Language,
    Seed = cmd.Seed ?? Environment.TickCount,
    Debug = cmd.Debug,
    GameSettings = options.ToSettings(),
    Blank = cmd.Blank,
    // a battle asked for, and the tank game's own front end, open at once, without the shell's start loading bar
    StartScene = cmd.Scene ?? (cmd.Battle is not null || cmd.TankFront ? TankGameScene.Name : null),
    Width = width,
    Height = height,
    SizeGiven = cmd.SizeGiven,
}, engine =>
{
    HostSetup.Install(engine, dataDir);
    AdViewsUi.Install(engine);
    SavingNotice.Install(engine);
    GameScenes.Register(engine);
});
