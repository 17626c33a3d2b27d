using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

/// <summary>A menu on a 1024 x 576 screen: a scope of four buttons in a 2 x 2 grid, one more off the screen, one disabled.</summary>
sealed class FocusMenu
{
    public static readonly Vector2 ButtonSize = new(160f, 60f);

    public FocusMenu(TestHost host)
    {
        Host = host;
        Canvas = Ui.Canvas(host.Scene);
        Screen = Panel(Canvas.Transform, "screen");
        Scope = Screen.AddComponent<FocusScope>();
        // the disabled one sits between the rows, so that reading order and arrows must step over it
        A = Ui.Button(Screen.Transform, "A", new Vector2(300f, 400f), ButtonSize);
        B = Ui.Button(Screen.Transform, "B", new Vector2(700f, 400f), ButtonSize);
        Disabled = Ui.Button(Screen.Transform, "Disabled", new Vector2(500f, 300f), ButtonSize);
        Disabled.Interactable = false;
        C = Ui.Button(Screen.Transform, "C", new Vector2(300f, 200f), ButtonSize);
        D = Ui.Button(Screen.Transform, "D", new Vector2(700f, 200f), ButtonSize);
        OffScreen = Ui.Button(Screen.Transform, "OffScreen", new Vector2(2000f, 300f), ButtonSize);
    }

    public TestHost Host { get; }
    public GameObject Canvas { get; }
    public GameObject Screen { get; }
    public FocusScope Scope { get; }
    public Button A { get; }
    public Button B { get; }
    public Button C { get; }
    public Button D { get; }
    public Button Disabled { get; }
    public Button OffScreen { get; }

    public FocusNavigator Focus => Host.Engine.Focus;

    public string? FocusedName => Focus.Focused?.Name;

    /// <summary>A pop-up panel with its own scope and two buttons in the middle of the screen.</summary>
    public (FocusScope Scope, Button Yes, Button No) Popup(Transform parent, int priority = 0)
    {
        var panel = Panel(parent, "popup");
        var scope = panel.AddComponent<FocusScope>();
        scope.Priority = priority;
        var yes = Ui.Button(panel.Transform, "Yes", new Vector2(420f, 300f), ButtonSize);
        var no = Ui.Button(panel.Transform, "No", new Vector2(620f, 300f), ButtonSize);
        scope.DefaultButton = no;
        return (scope, yes, no);
    }

    static GameObject Panel(Transform parent, string name)
    {
        var go = new GameObject(name, parent, rect: true);
        go.RectTransform.Stretch();
        return go;
    }
}
