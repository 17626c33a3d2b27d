using System.Collections;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The weapon button and its sliding list of the weapons still available to the tank whose turn it is.</summary>
public sealed class WeaponButton : Component
{
    public static WeaponButton Instance = null!;

    public Image? imgButton;
    public RectTransform weaponListView = null!;
    public GameObject[] weapons = [];
    public float duration = 2f;
    public int selectedWeaponId = 1;
    public float t;
    public bool isOpened;
    public bool isRunning;
    public Routine? iAnim;

    /// <summary>The row the keys point at while the list is open, -1 when none.</summary>
    public int highlighted = -1;

    /// <summary>The highlight drawn over the row the keys point at.</summary>
    public RectTransform? highlight;

    const float RowTop = 50f;
    const float RowPitch = 86f;

    /// <summary>How far the list slides to come into view.</summary>
    public static readonly Vector2 OpenPosition = new(-420f, 0f);

    protected override void Awake() => Instance = this;

    protected override void Start() => ResetWeaponList();

    /// <summary>True while the list is open or sliding open, so that the back key leaves it to the list.</summary>
    public bool IsOpen => isOpened || closedByKeyFrame == Time.FrameCount;

    long closedByKeyFrame = -1;

    // a list put away with the keys leaves no invisible tap catcher behind to swallow the next click
    bool quietSlide;

    /// <summary>The back key closes an open list; it stays counted as open for the rest of that frame,
    /// so that a back handler running later in the frame still stands aside.</summary>
    public bool CloseByKey()
    {
        if (!isOpened)
        {
            return false;
        }
        closedByKeyFrame = Time.FrameCount;
        CloseNow();
        return true;
    }

    /// <summary>Closes the list from a key, even in the middle of a slide.</summary>
    public void CloseNow()
    {
        if (!isOpened)
        {
            return;
        }
        isOpened = false;
        SetHighlight(-1);
        quietSlide = true;
        Restart();
    }

    /// <summary>Makes a weapon the active tank's, from the list or straight from a key while the list is closed.</summary>
    public void Pick(RowWeapon row)
    {
        if (isOpened)
        {
            quietSlide = true;
            row.Select();
            return;
        }
        // no slide and no tap catcher: the list is not out
        selectedWeaponId = row.id;
        UpdateView(row);
        GameController.Instance.activePlayer?.SetWeapon(row);
    }

    // a hidden button stops its routines: a slide cut off there still ends where it was going,
    // and a list left open would sit under the next turn's banner, so it is put away at once
    protected override void OnDisable()
    {
        if (iAnim is not null)
        {
            StopCoroutine(iAnim);
            iAnim = null;
        }
        if (isOpened || isRunning)
        {
            isOpened = false;
            weaponListView.AnchoredPosition = Vector2.Zero;
            UIClickHandler.Instance?.Handle(false);
        }
        isRunning = false;
        SetHighlight(-1);
    }

    public void ResetWeaponList()
    {
        foreach (var w in weapons)
        {
            w.SetActive(true);
        }
        isOpened = false;
        isRunning = false;
    }

    public void UpdateView(RowWeapon weapon)
    {
        if (imgButton is not null)
        {
            imgButton.Sprite = weapon.sprIcon;
        }
    }

    /// <summary>A tap on the button: opens or closes the list, unless a slide is running.</summary>
    public void OnButtonClick()
    {
        if (isRunning)
        {
            return;
        }
        isOpened = !isOpened;
        if (isOpened)
        {
            LayoutRows();
            SetHighlight(ShownIndexOf(selectedWeaponId));
        }
        else
        {
            SetHighlight(-1);
        }
        Restart();
    }

    /// <summary>Stacks the rows shown for this turn from the top of the list, so hidden ones leave no gaps.</summary>
    void LayoutRows()
    {
        var shown = 0;
        foreach (var w in weapons)
        {
            if (!w.ActiveSelf)
            {
                continue;
            }
            w.RectTransform.AnchoredPosition = new Vector2(0f, -RowTop - RowPitch * shown);
            shown++;
        }
        weaponListView.SizeDelta = new Vector2(weaponListView.SizeDelta.X, RowPitch * Math.Max(1, shown) + 18f);
    }

    public void HideList()
    {
        if (!isRunning && isOpened)
        {
            isOpened = false;
            SetHighlight(-1);
            Restart();
        }
    }

    /// <summary>The rows shown for this turn, top to bottom.</summary>
    public int ShownCount()
    {
        var n = 0;
        foreach (var w in weapons)
        {
            if (w.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The weapon of the n-th row shown (0-based), or null.</summary>
    public RowWeapon? ShownRow(int n)
    {
        foreach (var w in weapons)
        {
            if (w.ActiveSelf && n-- == 0)
            {
                return w.GetComponent<RowWeapon>();
            }
        }
        return null;
    }

    int ShownIndexOf(int id)
    {
        var n = 0;
        foreach (var w in weapons)
        {
            if (!w.ActiveSelf)
            {
                continue;
            }
            if (w.GetComponent<RowWeapon>()?.id == id)
            {
                return n;
            }
            n++;
        }
        return ShownCount() > 0 ? 0 : -1;
    }

    /// <summary>Moves the keys' highlight by some rows, wrapping round the rows shown.</summary>
    public void MoveHighlight(int step)
    {
        var n = ShownCount();
        if (!isOpened || n == 0)
        {
            return;
        }
        SetHighlight(((highlighted < 0 ? 0 : highlighted + step) % n + n) % n);
    }

    /// <summary>Picks the highlighted row, as a tap on it would.</summary>
    public void PickHighlighted()
    {
        if (isOpened && ShownRow(highlighted) is { } row)
        {
            quietSlide = true;
            row.Select();
        }
    }

    void SetHighlight(int n)
    {
        highlighted = n;
        if (highlight is null)
        {
            return;
        }
        var row = n >= 0 ? ShownRow(n) : null;
        highlight.GameObject.SetActive(row is not null);
        if (row is not null)
        {
            highlight.AnchoredPosition = row.GameObject.RectTransform.AnchoredPosition;
        }
    }

    public void OnItemSelected(int id, Sprite? sprite)
    {
        selectedWeaponId = id;
        if (imgButton is not null)
        {
            imgButton.Sprite = sprite;
        }
        isOpened = false;
        SetHighlight(-1);
        Restart();
    }

    void Restart()
    {
        if (iAnim is not null)
        {
            StopCoroutine(iAnim);
        }
        iAnim = StartCoroutine(Open());
    }

    /// <summary>The slide: fast at first, slowing down, there at the latest after the duration.</summary>
    public IEnumerator Open()
    {
        isRunning = true;
        UIClickHandler.Instance?.Handle(!quietSlide);
        quietSlide = false;
        var target = isOpened ? OpenPosition : Vector2.Zero;
        t = 0f;
        while (Vector2.Distance(weaponListView.AnchoredPosition, target) > 0.1f)
        {
            t += Time.DeltaTime;
            weaponListView.AnchoredPosition = Vector2.Lerp(weaponListView.AnchoredPosition, target, Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
        isRunning = false;
        yield return null;
    }
}
