/*
 * Shows the reward picture of a box, with GirdPanel setting type and state before it calls
 * InitItem. The picture starts at zero scale, so it can't be seen until ShowImg grows it, at once
 * for a box already opened or later when it is drawn.
 */
using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell.Panels;

/// <summary>One reward picture of the nine-box draw, under its cover.</summary>
public sealed class GirdImg : Component
{
    public int id;
    public int type = 1;
    public int state;
    Image reward = null!;

    public void InitItem()
    {
        reward = GetComponent<Image>()!;
        var panel = UIManager.Live?.GetPanel<GirdPanel>() ?? GetComponentInParent<GirdPanel>();
        if (panel?.GetImg(type) is { } sprite)
        {
            reward.Sprite = sprite;
        }
        Transform.LocalScale = Vector3.Zero;
        if (state == 1)
        {
            ShowImg();
        }
    }

    public void ShowImg()
    {
        Transform.ScaleTo(Vector3.One, 1f).SetUpdate(true).OnComplete(() =>
        {
            // The object may be destroyed during the one-second tween.
            if (!GameObject.IsDestroyed)
            {
                reward.SetNativeSize();
            }
        });
    }
}
