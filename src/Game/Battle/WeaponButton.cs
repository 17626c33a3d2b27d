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

    const float RowTop = 50f;
    const float RowPitch = 86f;

    /// <summary>How far the list slides to come into view.</summary>
    public static readonly Vector2 OpenPosition = new(-420f, 0f);

    protected override void Awake() => Instance = this;

    protected override void Start() => ResetWeaponList();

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
            Restart();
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
        UIClickHandler.Instance?.Handle(true);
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
