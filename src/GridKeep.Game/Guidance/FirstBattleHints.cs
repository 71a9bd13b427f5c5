using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Guidance;

/// <summary>
/// The hints of a player's first battles, one at a time on a card under the top bar: each ends when the player does
/// what it says or taps "Got it", and the next follows after a short pause. How far the player got is kept in the
/// preference store (not the player's record), so a hint once done never shows again, on any record, until
/// <see cref="ShowAgain"/>. The card catches no pointer but its button, so the battle plays on under it.
/// </summary>
public sealed class FirstBattleHints : Component
{
    /// <summary>The number of hints done, in order.</summary>
    public const string ProgressKey = "firstBattleHintsDone";
    public const float PauseBetweenHints = 0.8f;
    public const float DragPixels = 30f;

    public HintMarker Marker = null!;
    public IReadOnlyList<Hint> Hints = [];

    // The index of the hint on the card, or -1 while none shows.
    private int _current = -1;
    private float _pauseLeft;
    private bool _cellTapped;
    private bool _wallTapped;
    private bool _lookedAround;
    private Vec2 _pressedAt;

    /// <summary>How many hints the player has done.</summary>
    public static int Done => PlayerPrefs.GetInt(ProgressKey, 0);

    /// <summary>The hint on the card now, or null.</summary>
    public Hint? Current => _current >= 0 ? Hints[_current] : null;

    /// <summary>The widgets the view made; set once, as it builds the card.</summary>
    public HintWidgets Widgets { get; set; } = null!;

    /// <summary>Every hint shows again from the first, in the next battle.</summary>
    public static void ShowAgain()
    {
        PlayerPrefs.SetInt(ProgressKey, 0);
        PlayerPrefs.Save();
    }

    protected override void Awake()
    {
        Marker = HintMarker.Create();
        Hints = CreateHints();
    }

    protected override void Start()
    {
        Widgets.GotIt.OnClick.AddListener(Finish);
        Localization.Instance.FollowChanges(this, static owner => owner.ShowTexts());
        Hide();
    }


    protected override void Update()
    {
        if (BattleField.Current.Status != GameStatus.Playing)
        {
            if (_current >= 0) Hide();
            return;
        }
        WatchLookingAround();
        if (_current >= 0)
        {
            if (Hints[_current].IsDone()) Finish();
            else Marker.Mark(Hints[_current].MarkedCell());
            return;
        }
        _pauseLeft -= Time.UnscaledDeltaTime;
        if (_pauseLeft > 0f) return;
        // A hint already done by the time it comes is passed over without showing.
        while (Done < Hints.Count && Hints[Done].IsDone()) Store(Done + 1);
        if (Done < Hints.Count && Hints[Done].IsDue?.Invoke() != false) Show(Done);
    }

    // The marker then follows the cell the hint means at each frame: a tower base built moves it there.
    private void Show(int index)
    {
        _current = index;
        ShowTexts();
        Marker.Mark(Hints[index].MarkedCell());
        Widgets.Card.SetActive(true);
    }

    // As a hint shows, and again when a language is picked in the settings meanwhile.
    private void ShowTexts()
    {
        if (_current < 0) return;
        Widgets.Message.Value = Localization.Translate(Hints[_current].TextKey);
        Widgets.GotItText.Value = Localization.Translate("hint.gotIt");
    }

    /// <summary>Ends the hint on the card, done by the player or dismissed, and waits a moment before the next.</summary>
    public void Finish()
    {
        if (_current < 0) return;
        Store(Math.Max(Done, _current + 1));
        Hide();
        _pauseLeft = PauseBetweenHints;
    }

    private void Hide()
    {
        _current = -1;
        Marker.Mark(null);
        Widgets.Card.SetActive(false);
    }

    private static void Store(int done)
    {
        PlayerPrefs.SetInt(ProgressKey, done);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The hints ask about cells the player taps: the battle screens tell of every pick (see
    /// <c>GameScreens.Build</c>).
    /// </summary>
    public void OnCellSelected(Vec2 cell)
    {
        if (Current is null) return;
        if (BattleStart.WallCells.Contains(cell)) _wallTapped = true;
        else _cellTapped = true;
    }

    private void WatchLookingAround()
    {
        if (Input.MouseScrollDelta.Y != 0f) _lookedAround = true;
        var pointer = new Vec2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0)) _pressedAt = pointer;
        else if (Input.GetMouseButton(0) && (pointer - _pressedAt).Magnitude > DragPixels) _lookedAround = true;
    }

    // "Build one, then pick its tower" comes once the purse pays a tower: the base (unless one stands) and the cheapest tower.
    private static bool TowerAffordable()
    {
        var state = BattleState.Current;
        var battle = DataManager.Instance.BattleRecord;
        var defs = Catalogue.Current.BuildingDefinitionsByType;
        if (!defs.TryGetValue(BuildingType.TowerBase, out var baseDef)) return true;
        BuildingLevel? cheapest = null;
        foreach (var def in Catalogue.Current.BuildingDefinitions)
        {
            if (def.Shop == ShopPlace.TowerBase && (cheapest is null || def.Levels[0].CostWood < cheapest.CostWood)) cheapest = def.Levels[0];
        }
        if (cheapest is null) return true;
        var hasBase = HintCells.First(state.Buildings, BuildingType.TowerBase) is not null;
        var first = baseDef.Levels[0];
        var money = hasBase ? cheapest.CostMoney : first.CostMoney + cheapest.CostMoney;
        var wood = hasBase ? cheapest.CostWood : first.CostWood + cheapest.CostWood;
        return battle.Money.Value >= money && battle.Wood.Value >= wood && battle.PopulationLimit.Value - battle.Population.Value >= cheapest.CostPopulation;
    }

    private List<Hint> CreateHints()
    {
        var state = BattleState.Current;
        return
        [
            new("hint.tapTile", () => _cellTapped, () => HintCells.EmptyNearWall(state.Buildings)),
            new("hint.economy", () => HintCells.Any(state.Buildings, BuildingType.Factory, BuildingType.LumberMill), () => null),
            new("hint.towerBase", () => HintCells.AnyTower(state.Buildings), () => HintCells.First(state.Buildings, BuildingType.TowerBase),
                TowerAffordable),
            new("hint.wall", () => _wallTapped, () => HintCells.WallCentre),
            new("hint.lookAround", () => _lookedAround, () => null),
            new("hint.fastForward", () => BattleClock.Instance?.IsFastForward == true, () => null),
        ];
    }
}
