using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tweening;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell;

/// <summary>A shell panel: entrance fade and pop on real time, exit slide and shrink on real time with the fade on game time, button pop-in, safe-area inset.</summary>
public abstract class BasePanel : Component
{
    public bool OpenButtnAnime;
    public float fadeTime = 1f;
    public RectTransform formTransForm = null!;
    public List<GameObject> buttons = new();

    CanvasGroup canvasGroup = null!;
    CanvasGroup panelCanvasGroup = null!;
    Action? hideCellBack;
    bool entering;
    internal bool removed;
    BrawnManager? followed;
    Action? onLedger;

    /// <summary>True from the first hide request until the panel is gone.</summary>
    public bool IsHiding { get; private set; }

    protected override void Awake()
    {
        panelCanvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var content = Transform.GetChild(0).GameObject;
        canvasGroup = content.GetComponent<CanvasGroup>() ?? content.AddComponent<CanvasGroup>();
        if (GetComponent<FocusScope>() is { Modal: true, OnBack: null } popup)
        {
            // the pop-up in charge of the keys answers the back key itself, before any screen under it
            popup.OnBack = Back;
        }
        if (GetComponent<FocusScope>() is { } scope && scope.OnKey is null)
        {
            // during the pop the main action may be past the screen's edge: Enter and Space still mean it
            scope.OnKey = key =>
            {
                if (!entering || key is not (Key.Enter or Key.Space) || scope.DefaultButton is not { } main || !main.IsInteractable())
                {
                    return false;
                }
                main.Press();
                return true;
            };
        }
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (!GameObject.IsDestroyed)
            {
                var s = channel.safeSize;
                formTransForm.OffsetMax = new Vector2(-s, formTransForm.OffsetMax.Y);
                formTransForm.OffsetMin = new Vector2(s, formTransForm.OffsetMin.Y);
            }
        });
    }

    protected override void Start()
    {
        Init();
        ButtonsAnime();
    }

    /// <summary>Wires the buttons and fills the texts, once, before the first frame.</summary>
    public abstract void Init();

    public virtual void ShowPanel() => PanelFadeIn();

    public virtual void HidePanel(Action? cellBack)
    {
        PanelFadeOut();
        hideCellBack = cellBack;
    }

    /// <summary>A loading screen goes on taking every key through its exit, while the stage changes under it.</summary>
    protected virtual bool KeepsKeysWhileHiding => false;

    /// <summary>The back key on this panel: a pop-up closes as its close button would and returns true; other panels leave the key to the stage.</summary>
    public virtual bool Back() => false;

    public void PanelFadeIn()
    {
        GameObject.SetActive(true);
        entering = true;
        canvasGroup.Alpha = 0f;
        panelCanvasGroup.Alpha = 0f;
        formTransForm.AnchoredPosition = Vector2.Zero;
        // the entrance plays on real time, so that it also plays over a paused battle
        canvasGroup.FadeTo(1f, 0.3f).SetUpdate(true);
        panelCanvasGroup.FadeTo(1f, 0.3f).SetUpdate(true);
        var pop = Engine.Tweens.Sequence();
        pop.Append(formTransForm.ScaleTo(new Vector3(1.5f, 1.5f, 1.5f), 0.1f));
        pop.Append(formTransForm.ScaleTo(new Vector3(0.8f, 0.8f, 0.8f), 0.12f));
        pop.Append(formTransForm.ScaleTo(Vector3.One, 0.1f));
        pop.SetUpdate(true).SetLink(formTransForm).OnComplete(FocusMainAction);
    }

    // while the body pops past the screen's edges its main action may be off the screen and the focus lands elsewhere
    void FocusMainAction()
    {
        entering = false;
        if (GetComponent<FocusScope>() is { DefaultButton: { } main } scope && Engine.Focus.TopScope == scope && main.IsInteractable()
            && main.GameObject.ActiveInHierarchy)
        {
            Engine.Focus.SetFocus(main);
        }
    }

    public void PanelFadeOut()
    {
        IsHiding = true;
        // a panel on its way out takes no more taps or keys
        canvasGroup.BlocksRaycasts = false;
        panelCanvasGroup.BlocksRaycasts = false;
        if (GetComponent<FocusScope>() is { } scope && !KeepsKeysWhileHiding)
        {
            scope.Enabled = false;
        }
        canvasGroup.Alpha = 1f;
        formTransForm.AnchoredPosition = Vector2.Zero;
        formTransForm.AnchorPosTo(new Vector2(0f, -1100f), 0.5f).SetEase(Ease.OutQuint).SetUpdate(true);
        formTransForm.LocalScale = Vector3.One;
        formTransForm.ScaleTo(Vector3.Zero, 0.3f).SetUpdate(true);
        // the fade and the end run on game time: a panel hidden while paused waits for the game to run again
        var fade = Engine.Tweens.Sequence();
        fade.Append(canvasGroup.FadeTo(0f, 0.5f));
        fade.Join(panelCanvasGroup.FadeTo(0f, 0.5f).OnComplete(FadeOutDone));
        fade.SetLink(GameObject);
    }

    void FadeOutDone()
    {
        GameObject.SetActive(false);
        hideCellBack?.Invoke();
    }

    protected void ButtonsAnime()
    {
        if (!OpenButtnAnime || buttons.Count == 0)
        {
            return;
        }
        foreach (var b in buttons)
        {
            b.Transform.LocalScale = Vector3.Zero;
        }
        foreach (var b in buttons)
        {
            var button = b;
            button.Transform.ScaleTo(Vector3.One, fadeTime).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (!button.IsDestroyed && button.GetComponent<ButtonAnime>() is null)
                {
                    button.AddComponent<ButtonAnime>();
                }
            });
        }
    }

    /// <summary>Runs <paramref name="refresh"/> after every change of the ledger's balances while the panel lives, so its labels never go stale.</summary>
    protected void FollowLedger(Action refresh)
    {
        Unfollow();
        followed = BrawnManager.Instance;
        onLedger = refresh;
        followed.Changed += refresh;
    }

    protected override void OnDestroy()
    {
        Unfollow();
        base.OnDestroy();
    }

    void Unfollow()
    {
        if (followed is not null && onLedger is not null)
        {
            followed.Changed -= onLedger;
        }
        followed = null;
        onLedger = null;
    }

    /// <summary>Plays the shell's click.</summary>
    protected static void Click() => BKMusic.Instance?.PlaySound("Sounds/Button");
}
