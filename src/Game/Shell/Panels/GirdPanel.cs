/*
 * Draws one covered box at random, pays its fixed reward and stores it as opened. Init checks the
 * stored states, trims dwIds to match them and chooses between the free and the video button. Both
 * buttons lead to OpenOne, which takes a number from dwIds, lets OnDraw grant, store and announce
 * it, and then uncovers its views in Items and imgs. A number leaves dwIds once its box is opened,
 * so later draws cannot pick it.
 */
using System.Globalization;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Rendering;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The nine-box draw: nine covered boxes with fixed rewards; each opening uncovers one at random, two for free per showing, then for a video.</summary>
public sealed class GirdPanel : BasePanel
{
    public const string BoxKey = "GirdBox";

    public Button closeBtn = null!;
    public Button openBtn = null!;
    public Button freeBtn = null!;
    public GirdItem[] Items = [];
    public GirdImg[] imgs = [];
    public Sprite[] sprites = [];
    readonly List<int> dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    int drawCount;
    readonly int drawLimitCount = 2;

    /// <summary>Box numbers still covered.</summary>
    public IReadOnlyList<int> Covered => dwIds;

    public override void Init()
    {
        // Has to run before the states are read: it deletes the keys of a bad store, so the loops
        // below then read 0, covered.
        CheckStored();
        var store = Engine.Preferences;
        foreach (var item in Items)
        {
            item.state = store.GetInt(Key(item.id), 0);
            item.UpdateState(item.state);
            if (item.state == 1)
            {
                // Only this loop trims dwIds at start, so a box opened earlier stays out of the
                // draw only if Items holds an entry with its id.
                dwIds.Remove(item.id);
            }
        }
        foreach (var img in imgs)
        {
            img.type = GetDrawType(img.id);
            img.state = store.GetInt(Key(img.id), 0);
            img.InitItem();
        }
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<GirdPanel>(); Click(); });
        openBtn.GameObject.SetActive(false);
        openBtn.OnClick.AddListener(() => { AdDrawBox(); Click(); });
        freeBtn.OnClick.AddListener(() => { DrawBox(); Click(); });
        // Seven or fewer covered boxes mean at least two of the nine are open already, so the
        // panel starts on the video button. With eight left the free button stays and still gives
        // two openings, since drawCount starts at 0 and is not stored.
        if (dwIds.Count <= 7)
        {
            openBtn.GameObject.SetActive(true);
            freeBtn.GameObject.SetActive(false);
        }
        MainAction();
    }

    public override void ShowPanel()
    {
        PanelFadeIn();
        AdShow.AdInGame();
    }

    public override bool Back()
    {
        closeBtn.Press();
        return true;
    }

    /// <summary>A free opening, two per showing of the panel.</summary>
    public void DrawBox()
    {
        if (dwIds.Count == 0)
        {
            AdShow.AdAlert("恭喜已领取完全部九宫格奖励!", "Congratulations on receiving all the Nine Palaces rewards!");
            return;
        }
        // Counted before opening: presses 1 and 2 each open a box, and press 2 also swaps the free
        // button for the video one.
        drawCount++;
        if (drawCount <= drawLimitCount)
        {
            OpenOne();
        }
        if (drawCount == drawLimitCount)
        {
            openBtn.GameObject.SetActive(true);
            freeBtn.GameObject.SetActive(false);
            MainAction();
        }
    }

    /// <summary>An opening for a watched video.</summary>
    public void AdDrawBox() => ClientIdeSystem.Control(ClientIde.Video, "GirdDraw", true, (bool ok) =>
    {
        if (!ok)
        {
            AdShow.AdAlert("进行抽奖失败!", "Failed to draw lottery!");
            return;
        }
        // The answer comes through a callback, so the panel may be gone or the last box open by
        // then; OpenOne needs at least one number in dwIds.
        if (!GameObject.IsDestroyed && dwIds.Count > 0)
        {
            OpenOne();
        }
    });

    /// <summary>Grants box <paramref name="dwId"/>, stores it opened and announces it.</summary>
    public void OnDraw(int dwId)
    {
        // Box 5, for example, gives kind 2 and amount 3: three stamina points. The kinds here must
        // agree with GetDrawType, which sets the type of the box's picture. An unknown number has
        // amount 0, so nothing is granted, but it is still stored and announced.
        var (kind, amount) = dwId switch
        {
            0 => (1, 100),
            1 => (2, 1),
            2 => (1, 200),
            3 => (2, 2),
            4 => (1, 300),
            5 => (2, 3),
            6 => (1, 400),
            7 => (2, 4),
            8 => (1, 2000),
            _ => (1, 0),
        };
        var store = Engine.Preferences;
        // the reward and the opened box are one save
        using (store.Batch())
        {
            if (amount > 0)
            {
                if (kind == 1)
                {
                    BrawnManager.Instance.AddCoins(amount);
                }
                else
                {
                    BrawnManager.Instance.AddBrawns(amount);
                }
                Log.Line("奖励" + amount.ToString(CultureInfo.InvariantCulture) + (kind == 1 ? "金币" : "体力"));
            }
            store.SetInt(Key(dwId), 1);
            store.Save();
        }
        dwIds.Remove(dwId);
        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(kind, amount, () =>
        {
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeCoins();
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Live?.GetPanel<GunShopPanel>()?.ChangeCoins();
        });
    }

    /// <summary>The reward kind of a box: 2 (stamina) for boxes 1, 3, 5 and 7, else 1 (coins).</summary>
    public static int GetDrawType(int dwId) => dwId is 1 or 3 or 5 or 7 ? 2 : 1;

    public Sprite? GetImg(int type) => sprites.Length < 2 ? null : type == 2 ? sprites[1] : sprites[0];

    static string Key(int box) => BoxKey + box.ToString(CultureInfo.InvariantCulture);

    void OpenOne()
    {
        // The box number drawn from dwIds also serves as the index into Items and imgs below, so
        // both arrays must be in id order.
        var n = dwIds[Rng.Range(0, dwIds.Count)];
        OnDraw(n);
        if (n < Items.Length)
        {
            Items[n].Open();
        }
        if (n < imgs.Length)
        {
            imgs[n].ShowImg();
        }
    }

    void MainAction()
    {
        if (GetComponent<FocusScope>() is { } scope)
        {
            scope.DefaultButton = freeBtn.GameObject.ActiveSelf ? freeBtn : openBtn;
            // Focus moves only when this panel's scope is on top and the focused control has just
            // become inactive; otherwise the player's focus is left alone.
            if (Engine.Focus.TopScope == scope && Engine.Focus.Focused is { } f && !f.GameObject.ActiveInHierarchy)
            {
                Engine.Focus.SetFocus(scope.DefaultButton);
            }
        }
    }

    // a box stored as anything but 0 or 1 means the store cannot be trusted for this feature: every box is covered again
    void CheckStored()
    {
        var store = Engine.Preferences;
        var bad = false;
        for (var i = 0; i < 9; i++)
        {
            var key = Key(i);
            // The two different defaults expose a value that cannot be read: if GetInt falls back
            // to its default although the key exists, the calls give -1 and -2 and differ. A
            // readable 1 gives 1 both times and passes.
            if (store.HasKey(key) && (store.GetInt(key, -1) != store.GetInt(key, -2) || store.GetInt(key, 0) is not (0 or 1)))
            {
                bad = true;
            }
        }
        if (!bad)
        {
            return;
        }
        Log.Warning("the stored nine boxes are unreadable; every box is covered again");
        for (var i = 0; i < 9; i++)
        {
            store.DeleteKey(Key(i));
        }
        store.Save();
    }
}
