using System.Globalization;
using Parabola.ActionProbe;
using Parabola.Game;
using Parabola.Game.Localisation;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;

// runs one action of the player (a purchase, a sign-in, a stamina refill) against the store at <path>; the one-save test
// kills it after any of the action's writes and checks that the store then holds all of the action or none of it
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: ActionProbe <store path> <tank|gun|sign|stamina> <now, round-trip form> <hold after write n, -1 never>");
    return 2;
}
var action = args[1];
var now = DateTime.ParseExact(args[2], "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
var holdAfter = int.Parse(args[3], CultureInfo.InvariantCulture);
if (SqlitePreferences.Open(args[0]) is not SqlitePreferences opened)
{
    Console.Error.WriteLine($"the store at {args[0]} could not be opened");
    return 3;
}
using var store = opened;
var holding = new HoldingPreferences(store, holdAfter);

GameStatics.Reset();
LanguageManager.mLanguage = Language.English;
var settings = new Dictionary<string, string> { [ShellSetup.Setting] = "on" };
using var host = new TestHost(holding, calendar: new ManualCalendar(now), gameSettings: settings);
GameScenes.Register(host.Engine);
host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
if (action == "stamina")
{
    // the main panel refills on its first frame
    holding.Arm();
    host.RunFrames(1);
}
else
{
    host.RunFrames(1);
    host.RunFor(0.5f);
    switch (action)
    {
        case "tank":
            var cars = UIManager.Instance.ShowPanel<CarShopPanel>();
            host.RunFrames(2);
            cars.NextBtn.Press();
            holding.Arm();
            cars.BuyBtn.Press();
            break;
        case "gun":
            var guns = UIManager.Instance.ShowPanel<GunShopPanel>();
            host.RunFrames(2);
            guns.GetGun(1);
            holding.Arm();
            guns.buyBtn.Press();
            break;
        case "sign":
            var sign = UIManager.Instance.ShowPanel<SignPanel>();
            host.RunFor(0.5f);
            holding.Arm();
            sign.Sign(sign.DiffDay + 1);
            break;
        default:
            Console.Error.WriteLine($"no action \"{action}\"");
            return 2;
    }
}
Console.Out.WriteLine("done");
return 0;
