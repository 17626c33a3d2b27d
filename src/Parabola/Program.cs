using Parabola;
using Parabola.Game.Host;
using Parabola.Game.Localisation;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Platform.Desktop;
using Parabola.Platform.Storage;

var cmd = CommandLine.Parse(args);
if (cmd.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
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
if (DisplayCheck.Bound(ref width, ref height, screenWidth, screenHeight) is { } cut)
{
    Console.Error.WriteLine(cut);
}
var settings = new Dictionary<string, string>
{
    ["host"] = cmd.Host,
    ["debug"] = cmd.Debug ? "true" : "false",
    ["dataDir"] = dataDir,
    ["saving"] = saving ? "true" : "false",
    ["shell"] = cmd.TankFront ? "off" : "on",
};
if (cmd.Panel is not null)
{
    settings["panel"] = cmd.Panel;
}
if (cmd.Battle is not null)
{
    settings["battle"] = cmd.Battle;
}
if (cmd.Rules is not null)
{
    settings["rules"] = cmd.Rules;
}
if (cmd.Level is not null)
{
    settings["level"] = cmd.Level;
}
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
    GameSettings = settings,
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
