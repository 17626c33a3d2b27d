/*
 * Drives a horizontal strip of tank cards and the choice made on it. Start computes the page
 * positions and must run before Show, which needs the offset and texts. Buttons, keyboard paging
 * and the end of a drag all go through SnapTo, which sets a target; Update then glides the strip
 * there while the view is active, and Settle finishes by enlarging the card, switching the tank
 * display and calling SelectTank to refresh the buttons and texts. Cards, tanks, prices and texts
 * share one page index, and a tank's id is that index plus one.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;
using Parabola.Game.Localisation;

namespace Parabola.Game.Frontend;

/// <summary>The tank carousel: six cards that snap to the centre, the purchase of the centred tank and each player's choice.</summary>
public sealed partial class TankListView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>The texts of one tank of the carousel.</summary>
    public sealed class TankInfo
    {
        public string name;
        public string power;
        public string name_CN;
        public string power_CN;

        public TankInfo(string name, string power, string name_CN, string power_CN)
        {
            this.name = name;
            this.power = power;
            this.name_CN = name_CN;
            this.power_CN = power_CN;
        }
    }

    /// <summary>The texts of the six tanks in page order; the shell's tank shop shows the same names.</summary>
    public static readonly IReadOnlyList<TankInfo> Texts =
    [
        new("Abrams", "HP 1050", "爱布兰", "生命值 1050"),
        new("Frost", "HP 1000", "芙罗斯特", "生命值 1000"),
        new("Buratino", "HP 1100", "布拉提诺", "生命值 1100"),
        new("Coalition", "HP 800", "科林森", "生命值 800"),
        new("Blazer", "HP 850", "开拓者", "生命值 850"),
        new("Spectre", "HP 800", "幽灵", "生命值 800"),
    ];

    /// <summary>
    /// The strip's x when page 0 is centred; page i is centred at StartX - offset * i.
    /// </summary>
    const float StartX = 635f;
    static readonly Vector3 enlarged = new(1.5f, 1.5f, 1f);

    public RectTransform _container = null!;
    public RectTransform rect = null!;
    public Button nextButton = null!;
    public Button prevButton = null!;
    public Button chooseButton = null!;
    public Button buyButton = null!;
    public Button upgradeButton = null!;

    /// <summary>False where the scene has no upgrade screen (the home of its own): the upgrade button stays hidden.</summary>
    public bool upgrades = true;
    public Transform player1Tag = null!;
    public Transform player2Tag = null!;
    public Label chooseTitle = null!;
    public RectTransform rectChooseTitle = null!;
    public List<GameObject> tanks = new();
    public static TankListView Instance = null!;
    public GameObject addPanel = null!;
    /// <summary>
    /// The tank display switched on at present, kept so that Settle can switch it off when another
    /// page is centred.
    /// </summary>
    public GameObject? prevTank;
    public RectTransform? lastSelected;
    public int player1Id;
    public int player2Id;
    public float decelerationRate = 10f;
    public Vector2 clampedPos;
    /// <summary>
    /// SnapTo moves this to the target page before the glide begins, so a second press during a
    /// glide counts on from the target. A drag leaves it alone until released.
    /// </summary>
    public int _currentIndex;
    public float offset;
    public float spacing = 40f;
    public int contentWidth = 100;
    public bool _lerp;
    /// <summary>
    /// Also true during a glide started by SnapTo, where it makes OnPointerClick ignore clicks
    /// until Settle clears it.
    /// </summary>
    public bool isDragging;
    /// <summary>
    /// False while player one is choosing; it decides which player tags Settle shows and HideTags
    /// hides.
    /// </summary>
    public bool isPlayer1Selected;
    public bool isActive;
    public Vector2 _lerpTo;
    public Vector2 _startPosition = new(StartX, 0f);
    public List<Vector2> _pagePositions = new();
    public List<int> tankPrice = [0, 20, 40, 50, 70, 100];
    public List<TankInfo> tankInfos = new();
    public Routine? corButton;

    /// <summary>The id of the centred tank.</summary>
    public int PlayerID => _currentIndex + 1;

    /// <summary>Raised after the centred tank was selected (owned or not), for the screen's focus and looks.</summary>
    public event Action? Selected;

    /// <summary>
    /// Counts every child of the strip, so the container must hold nothing but cards.
    /// </summary>
    int Pages => _container.ChildCount;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        isActive = false;
        tankInfos.Clear();
        tankInfos.AddRange(Texts);
        // With the default spacing of 40 and width of 100 the offset is 140, which puts pages 0, 1
        // and 2 at x 635, 495 and 355.
        offset = spacing + contentWidth;
        _pagePositions.Clear();
        for (var i = 0; i < Pages; i++)
        {
            _pagePositions.Add(new Vector2(StartX - offset * i, 0f));
        }
        prevButton.OnClick.AddListener(Prev);
        nextButton.OnClick.AddListener(Next);
        chooseButton.OnClick.AddListener(OnChoose);
        buyButton.OnClick.AddListener(OnBuy);
        upgradeButton.OnClick.AddListener(OnUpgrade);
        // Inactive children are searched too, since the label may be hidden when this runs.
        buyPrice = buyButton.GameObject.GetComponentInChildren<Label>(includeInactive: true);
    }

    // the price label of the buy button, found once
    Label? buyPrice;

    public void Show()
    {
        rect.AnchoredPosition = Constants.SHOW_VECTOR;
        prevTank = tanks[_currentIndex];
        prevTank.SetActive(true);
        chooseTitle.Text = Chinese ? "玩家 1 选择" : "Player One Choose";
        // Hidden here explicitly, because HideTags leaves this tag alone until player one has
        // chosen.
        player2Tag.GameObject.SetActive(false);
        lastSelected = Card(_currentIndex);
        lastSelected.LocalScale = enlarged;
        isPlayer1Selected = false;
        isActive = true;
        // Snapping to the page already current still leads to Settle, which brings the tags,
        // buttons and texts up to date.
        SnapTo(_currentIndex);
    }

    public void Hide()
    {
        rect.AnchoredPosition = Constants.HIDE_VECTOR;
        isActive = false;
        Card(_currentIndex).LocalScale = Vector3.One;
        prevTank = null;
    }

    /// <summary>Starts the choice again with player one; the flag is not used.</summary>
    public void Open(bool isAi)
    {
        isPlayer1Selected = false;
        chooseTitle.Text = Chinese ? "玩家 1 选择" : "Player One Choose";
        StartCoroutine(ITitlePulse());
        ScreenTransController.Instance.myStage = ScreenTransController.STAGE.GAME_CHOSE;
    }

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }
        // Keeps a drag from pulling the strip past its end cards: with six cards and an offset of
        // 140, x stays between -65 and 635.
        var x = Math.Clamp(_container.AnchoredPosition.X, StartX - offset * (Pages - 1), StartX);
        clampedPos = new Vector2(x, 0f);
        _container.AnchoredPosition = clampedPos;
        if (_lerp)
        {
            // Each frame covers a share of the remaining distance, a sixth at 60 frames a second
            // and rate 10. The cap at 1 stops a long frame from overshooting the target.
            _container.AnchoredPosition = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, MathF.Min(decelerationRate * Time.DeltaTime, 1f));
            // The distance is squared, so 0.25 means within half a unit. The glide only approaches
            // its target, so without this threshold it could run on for long.
            if (Vector2.DistanceSquared(_container.AnchoredPosition, _lerpTo) < 0.25f)
            {
                Settle();
            }
        }
    }

    void Settle()
    {
        _container.AnchoredPosition = _lerpTo;
        _lerp = false;
        isDragging = false;
        // The cast truncates, so the strip must first be put exactly on its target: x 355 gives
        // (635 - 355) / 140 = 2, while a strip stopped slightly short could yield page 1.
        _currentIndex = (int)((StartX - _container.AnchoredPosition.X) / offset);
        player1Tag.GameObject.SetActive(!isPlayer1Selected);
        if (isPlayer1Selected)
        {
            player2Tag.GameObject.SetActive(true);
        }
        if (lastSelected is not null)
        {
            // The old card shrinks before the new one grows, because both may be the same card and
            // the reverse order would leave it small.
            lastSelected.LocalScale = Vector3.One;
        }
        lastSelected = Card(_currentIndex);
        lastSelected.LocalScale = enlarged;
        var shown = tanks[_currentIndex];
        shown.SetActive(true);
        if (shown != prevTank)
        {
            prevTank?.SetActive(false);
            prevTank = shown;
        }
        SelectTank(_currentIndex);
    }

    void SnapTo(int page)
    {
        // A page outside the strip is ignored and leaves any glide in progress untouched.
        if (page < 0 || page > Pages - 1)
        {
            return;
        }
        _currentIndex = page;
        _lerpTo = new Vector2(StartX - offset * page, 0f);
        _lerp = true;
        isDragging = true;
        HideTags();
    }

    void HideTags()
    {
        player1Tag.GameObject.SetActive(false);
        if (isPlayer1Selected)
        {
            player2Tag.GameObject.SetActive(false);
        }
    }

    void SelectTank(int page)
    {
        var owned = IsOwned(page);
        // Choose and buy are never shown together: an unowned page 3 hides choose and upgrade and
        // offers buy at a price of 50.
        chooseButton.GameObject.SetActive(owned);
        upgradeButton.GameObject.SetActive(owned && upgrades);
        buyButton.GameObject.SetActive(!owned);
        if (!owned)
        {
            buyPrice?.SetNumber(tankPrice[page]);
        }
        var info = tankInfos[page];
        PlayerInfoPanel.Instance.DataUpdate(Chinese ? info.name_CN : info.name, Chinese ? info.power_CN : info.power);
        Selected?.Invoke();
    }

    /// <summary>Page 0 is always owned; others when the profile lists their id.</summary>
    public static bool IsOwned(int page) => page == 0 || GameData.playerState.boughtTanks.Contains(page + 1);

    public void Next()
    {
        // the last page is reached only by dragging
        if (_currentIndex < tanks.Count - 2)
        {
            SoundManager.Instance.PlayClickSound();
            SnapTo(_currentIndex + 1);
        }
    }

    public void Prev()
    {
        if (_currentIndex > 0)
        {
            SoundManager.Instance.PlayClickSound();
            SnapTo(_currentIndex - 1);
        }
    }

    /// <summary>Pages by the keyboard: one card either way, up to the last card (which the next button never reaches).</summary>
    public void Page(int step)
    {
        var page = _currentIndex + step;
        if (page >= 0 && page < Pages)
        {
            SoundManager.Instance.PlayClickSound();
            SnapTo(page);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        // Stops a running glide, which would otherwise pull the strip against the pointer.
        _lerp = false;
        isDragging = true;
        HideTags();
    }

    public void OnDrag(PointerEventData data)
    {
        isDragging = true;
        // Pointer movement is divided by the canvas scale to get strip units: 30 pixels at scale 2
        // move the strip by 15. Without a canvas the scale counts as 1.
        var scale = data.Canvas?.ScaleFactor ?? 1f;
        _container.AnchoredPosition += new Vector2(data.Delta.X / scale, 0f);
    }

    public void OnEndDrag(PointerEventData data)
    {
        SnapTo(NearestPage(_container.AnchoredPosition));
        // Must follow SnapTo, which sets the flag; clearing it here lets clicks through while the
        // released strip is still gliding.
        isDragging = false;
    }

    /// <summary>The page whose strip position is nearest; a tie goes to the lower page.</summary>
    public int NearestPage(Vector2 position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var d = Vector2.DistanceSquared(_pagePositions[i], position);
            // The strict comparison keeps the earlier page on a tie: x 565 lies 70 from both 635
            // and 495 and gives page 0. An empty list also gives 0.
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (isDragging)
        {
            return;
        }
        var scale = data.Canvas?.ScaleFactor ?? 1f;
        // Player one's tag serves as the centre mark, even while it is hidden. Clicks within half
        // the spacing of it do nothing, a band of 40 pixels either side at spacing 40 and scale 2.
        var tagX = player1Tag.Position.X;
        if (data.Position.X > tagX + spacing * 0.5f * scale)
        {
            Next();
        }
        else if (data.Position.X < tagX - spacing * 0.5f * scale)
        {
            Prev();
        }
    }

    public void OnUpgrade() => StartCoroutine(AnimationHelper.IButtonClick(upgradeButton,
        () => ScreenTransController.Instance.ChangeStage(ScreenTransController.STAGE.UPGRADE)));

    public void OnBuy() => Press(buyButton, 2);

    public void OnChoose() => Press(chooseButton, 1);

    /// <summary>
    /// Buy and choose share one routine slot, so pressing either stops the press still running and
    /// two purchases or choices do not overlap.
    /// </summary>
    void Press(Button button, int code)
    {
        if (corButton is not null)
        {
            StopCoroutine(corButton);
        }
        // the press is the same bounce as every front-end button; buy is code 2, choose code 1
        corButton = StartCoroutine(AnimationHelper.IButtonClick(button, code == 2 ? Buy : Choose));
    }

    /// <summary>
    /// The child order is the page order, and a child that is not a RectTransform makes the cast
    /// throw.
    /// </summary>
    RectTransform Card(int page) => (RectTransform)_container.GetChild(page);

    static bool Chinese => LanguageManager.mLanguage == Language.Chinese;

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
