/*
 * Checks the tween shortcuts of a RectTransform while a TestHost runs the frames, instead of
 * updating a tween manager by hand. Each test runs once per Shortcut value: Begin starts the
 * chosen tween and Read fetches the property it drives, so the test bodies need no cases of their
 * own.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;

namespace Parabola.Platform.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Public because the public test methods take it as a parameter.
    /// </summary>
    public enum Shortcut
    {
        LocalMoveTo,
        ScaleTo,
        AnchorPosTo,
    }

    static readonly Vector3 End = new(3f, -4f, 1f);

    static Tween Begin(RectTransform t, Shortcut shortcut) => shortcut switch
    {
        Shortcut.LocalMoveTo => t.LocalMoveTo(End, 1f),
        Shortcut.ScaleTo => t.ScaleTo(End, 1f),
        _ => t.AnchorPosTo(new Vector2(End.X, End.Y), 1f),
    };

    /// <summary>
    /// An anchored position has only two components. End.Z fills the third, so that comparing with
    /// End depends on x and y alone.
    /// </summary>
    static Vector3 Read(RectTransform t, Shortcut shortcut) => shortcut switch
    {
        Shortcut.LocalMoveTo => t.LocalPosition,
        Shortcut.ScaleTo => t.LocalScale,
        _ => new Vector3(t.AnchoredPosition, End.Z),
    };

    static RectTransform Target(TestHost host)
    {
        // under a rectangle parent, so that the anchored position is not the local position
        var parent = host.Scene.Create("panel", rect: true);
        var rt = new GameObject("target", parent.Transform, rect: true).RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        return rt;
    }

    [Theory]
    [InlineData(Shortcut.LocalMoveTo)]
    [InlineData(Shortcut.ScaleTo)]
    [InlineData(Shortcut.AnchorPosTo)]
    public void ShortcutEndsExactlyOnItsEndValue(Shortcut shortcut)
    {
        using var host = new TestHost();
        var rt = Target(host);
        var start = Read(rt, shortcut);
        Begin(rt, shortcut).SetEase(Ease.OutQuint);

        host.RunFor(0.5f);
        var midway = Read(rt, shortcut);
        Assert.NotEqual(start, midway);
        Assert.NotEqual(End, midway);
        // Brings the total to 1.05 s, slightly past the 1 s length, so rounding of frames cannot
        // leave the tween unfinished.
        host.RunFor(0.55f);

        Assert.Equal(End, Read(rt, shortcut));
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(Shortcut.LocalMoveTo)]
    [InlineData(Shortcut.ScaleTo)]
    [InlineData(Shortcut.AnchorPosTo)]
    public void ShortcutDiesWithItsObject(Shortcut shortcut)
    {
        using var host = new TestHost();
        var rt = Target(host);
        var completed = false;
        Begin(rt, shortcut).OnComplete(() => completed = true);
        host.RunFor(0.3f);

        // Destroys the parent and not the target itself, so the tween must also end when an
        // ancestor goes.
        GameObject.Destroy(rt.GameObject.Transform.Parent!.GameObject);
        host.RunFrames(1);
        var atDestruction = Read(rt, shortcut);
        // Longer than the roughly 0.7 s the tween had left, so a surviving tween would have moved
        // the value and completed.
        host.RunFor(1f);

        Assert.Equal(atDestruction, Read(rt, shortcut));
        Assert.False(completed);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }
}
