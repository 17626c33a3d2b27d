/*
 * Zooms an image up to scale 30 and back to nothing, to cover and uncover the screen. StartAnim
 * and EndAnim share the coroutine IAnim; EndAnim stores a scene name first, and IAnim loads that
 * scene after both phases.
 */
using System.Collections;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>Covers and uncovers the screen with a growing and shrinking image, then may load another scene.</summary>
public sealed class ScreenTransAnim : Component
{
    public Image zoomImage = null!;
    public static ScreenTransAnim Instance = null!;
    public Vector3 from;
    public Vector3 to;
    public string? nextScene;

    protected override void Awake() => Instance = this;

    public void StartAnim()
    {
        zoomImage.GameObject.SetActive(true);
        StartCoroutine(IAnim());
    }

    public void EndAnim(string nextScene)
    {
        GameObject.SetActive(true);
        this.nextScene = nextScene;
        StartCoroutine(IAnim());
    }

    IEnumerator IAnim()
    {
        var rect = zoomImage.RectTransform;
        from = Vector3.Zero;
        to = new Vector3(30f, 30f, 1f);
        rect.LocalScale = from;
        for (var phase = 0; phase < 2; phase++)
        {
            var elapsed = 0f;
            while (Vector3.Distance(rect.LocalScale, to) > 0.2f)
            {
                elapsed += Time.DeltaTime;
                // Each frame starts from the current scale with a growing factor, so the zoom
                // speeds up. At two seconds the factor is 1 and the target is met, which is the
                // longest a phase can last.
                rect.LocalScale = Vector3.Lerp(rect.LocalScale, to, MathF.Min(elapsed / 2f, 1f));
                yield return null;
            }
            from = new Vector3(30f, 30f, 1f);
            to = Vector3.Zero;
        }
        if (nextScene is not null)
        {
            Engine.Scenes.LoadScene(nextScene);
        }
        else
        {
            // The loop stops within 0.2 of its target, so the small rest is removed here.
            rect.LocalScale = Vector3.Zero;
        }
    }
}
