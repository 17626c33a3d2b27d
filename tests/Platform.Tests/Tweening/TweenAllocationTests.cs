/*
 * Measures that a TweenManager running 40 endless tweens and 5 long sequences allocates no managed
 * memory per frame. One Update runs before the byte counter is read, so what creation and the
 * first frame allocate stays out of the 1000 measured frames.
 */
using System.Numerics;
using Parabola.Platform.Tweening;

namespace Parabola.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var tweens = new TweenManager();
        var values = new float[40];
        var vectors = new Vector3[5];
        var updates = 0;
        for (var i = 0; i < values.Length; i++)
        {
            // A copy per iteration, since the lambdas run later: capturing i itself would have
            // them index with its final value, past the end of the array.
            var index = i;
            var tween = tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f + i * 0.01f)
                .SetEase((Ease)(i % Enum.GetValues<Ease>().Length))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .OnUpdate(() => updates++);
            if (i % 3 == 0)
            {
                tween.SetUpdate(true);
            }
        }
        for (var i = 0; i < vectors.Length; i++)
        {
            var index = i;
            tweens.Sequence()
                .Append(tweens.To(() => vectors[index], v => vectors[index] = v, Vector3.One, 0.3f))
                .AppendCallback(() => updates++)
                .Join(tweens.Value(0f, 1f, 0.2f, _ => { }))
                .Append(tweens.To(() => vectors[index], v => vectors[index] = v, Vector3.Zero, 0.3f))
                .SetLoops(100_000, LoopType.Yoyo);
        }
        tweens.Update(1f / 60f, 1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
        {
            tweens.Update(1f / 60f, 1f / 60f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(45, tweens.Count);
        // 40 tweens over 1001 updates make 40,040 OnUpdate calls, with the sequences' callbacks on
        // top.
        Assert.True(updates > 40_000);
        Assert.Equal(0, allocated);
    }
}
