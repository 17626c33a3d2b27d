using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;

namespace Parabola.Game.Shell.Panels;

/// <summary>One box cover of the nine-box draw.</summary>
public sealed class GirdItem : Component
{
    public int id;
    public int state;
    public GameObject box = null!;

    public void InitItem() => UpdateState(state);

    /// <summary>0 shows the cover, 1 takes it away; other values change nothing else.</summary>
    public void UpdateState(int s)
    {
        state = s;
        if (s == 0)
        {
            box.SetActive(true);
        }
        else if (s == 1)
        {
            box.SetActive(false);
        }
    }

    /// <summary>The cover flips away, edge-on on real time, and is then gone.</summary>
    public void Open()
    {
        state = 1;
        var t = box.Transform;
        t.ScaleTo(new Vector3(0f, 1.08f, 1f), 0.25f).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() =>
        {
            if (!box.IsDestroyed)
            {
                box.SetActive(false);
                t.LocalScale = Vector3.One;
            }
        });
    }
}
