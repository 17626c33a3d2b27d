using System.Collections;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The loading bar that covers a stage or scene change: it fills in about a second of real time, then runs the next step.</summary>
public sealed class LoadPanel : BasePanel
{
    public Slider slider = null!;
    public Image bgImg = null!;
    public Sprite[] sprites = [];
    public float speed = 0.1f;

    // one wait for every step of the bar, so that a running bar makes no garbage
    static readonly WaitForSecondsRealtime step = new(0.1f);

    public override void Init()
    {
        slider.Value = 0f;
        if (sprites.Length > 0)
        {
            bgImg.Sprite = sprites[Rng.Range(0, sprites.Length)];
        }
    }

    protected override bool KeepsKeysWhileHiding => true;

    public override void ShowPanel() => GameObject.SetActive(true);

    /// <summary>Runs the bar, then the step, then hides the loading panel.</summary>
    public void GoMain(Action? action)
    {
        AdShow.AdLoad();
        StartCoroutine(Bar(slider, speed, () =>
        {
            action?.Invoke();
            UIManager.Instance.HidePanel<LoadPanel>();
            AdShow.AdLoadEnd();
        }));
    }

    /// <summary>The bar routine: a step of <paramref name="speed"/> every tenth of a second of real time, then the end.</summary>
    internal static IEnumerator Bar(Slider slider, float speed, Action full)
    {
        while (slider.Value < 1f)
        {
            yield return step;
            slider.Value = MathF.Min(1f, slider.Value + speed);
        }
        full();
    }
}
