using Parabola;
using Parabola.Game.Host;
using Parabola.Game.Scenes;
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
    Console.Error.WriteLine(cmd.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

var dataDir = DataPaths.ResolveDataDir(cmd.DataDir);
var settings = new Dictionary<string, string>
{
    ["host"] = cmd.Host,
    ["debug"] = cmd.Debug ? "true" : "false",
    ["opponent"] = cmd.Opponent,
    ["dataDir"] = dataDir,
};
return DesktopHost.Run(new DesktopOptions
{
    Frames = cmd.Frames,
    Screenshot = cmd.Screenshot,
    DataDir = dataDir,
    Language = cmd.Language,
    Seed = cmd.Seed ?? Environment.TickCount,
    GameSettings = settings,
    Blank = cmd.Blank,
    Width = cmd.Width,
    Height = cmd.Height,
}, engine =>
{
    HostSetup.Install(engine, dataDir);
    GameScenes.Register(engine);
});
