using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Platform.Tests.UI;

/// <summary>Builders of small user-interface trees on a 1024 x 576 screen, where one canvas unit is one pixel.</summary>
static class Ui
{
    public static GameObject Canvas(Scene scene, string name = "canvas", int sortingOrder = 0)
    {
        var go = scene.Create(name, rect: true);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>A button whose centre sits at a screen point.</summary>
    public static Button Button(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = go.RectTransform;
        rt.Anchor = Vector2.Zero;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>Counts the taps a button takes.</summary>
    public static Func<int> Clicks(Button button)
    {
        var n = 0;
        button.OnClick.AddListener(() => n++);
        return () => n;
    }
}
