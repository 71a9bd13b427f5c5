using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Tweening;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The battle top bar: wood, money and population in use against the limit, the kill count, the wave out of the
/// battle's waves and, before the first wave, the countdown; between waves, when the next one comes (or how many
/// agents still hold it back), and after the last, how many agents are left. It reads the battle record on its own real-time clocks: money and wood every 0.6 s (counting
/// to the new amounts in half a second), population every 0.2 s. The countdown itself is read from the battle's
/// clock, so it stands while the battle is paused and never counts time spent outside the battle.
/// </summary>
/// <remarks>
/// The speed button steps the battle through x1, x2, x4 and x8; it shows ">>" at normal speed and a lit "x2", "x4"
/// or "x8" above it, dimmed with the speed really reached (e.g. "x5.6") when the machine cannot keep up. The pause
/// button beside it stands the battle still, and a veil over the field says so and how to go on; while a wave waits,
/// the call button under the band brings it at once and says what it pays.
/// </remarks>
public sealed class TopBar : Component
{
    public const float SlowRefreshSeconds = 0.6f;
    public const float PopRefreshSeconds = 0.2f;
    public const float CountSeconds = 0.5f;
    public const string NormalSpeedLabel = ">>";

    public Text WoodText = null!;
    public Text GoldText = null!;
    public Text IronText = null!;
    public Button SettingButton = null!;
    public Text LevelText = null!;
    public Text CountdownText = null!;
    public Text WaveText = null!;
    public Text NextWaveText = null!;
    public Button AutoNextButton = null!;
    public Text AutoNextButtonText = null!;
    public Button PauseButton = null!;
    public Image PauseIcon = null!;
    public Button CallWaveButton = null!;
    public GameObject PauseVeil = null!;
    public Text PauseVeilText = null!;
    public bool IsCountingDown;
    public float CountdownLength;
    public float LastSlowRefresh;
    public float LastFastRefresh;
    public int Money;
    public int Wood;

    // Labels whose numbers change while the battle runs are written from these characters, so counting makes no strings.
    private char[] _characters = new char[64];

    // What the labels show, so a label is rewritten only when its value changes.
    private int _shownMoney = -1;
    private int _shownWood = -1;
    private int _shownPop = -1;
    private int _shownMaxPop = -1;
    private int _shownKills = -1;
    private int _shownCountdown = int.MinValue;
    private string _shownCountdownTitle = string.Empty;
    private string _shownKillTitle = string.Empty;
    private int _shownWave = -1;
    private int _shownWaves = -1;
    private string? _shownWaveTemplate;
    private string? _shownNextTemplate;
    private int _shownNextValue = -1;
    private int _shownSpeed = -1;
    private int _shownAchieved = -1;
    private bool? _shownPaused;
    private string? _shownPauseTemplate;

    public TopBar()
    {
        SceneSingleton<TopBar>.Register(this);
    }

    /// <summary>The bar of the current scene, or null when the scene has none (a battle run without screens).</summary>
    public static TopBar? Instance => SceneSingleton<TopBar>.TryGet(out var instance) ? instance : null;

    /// <summary>Shows the spawner's countdown that has just started: the label shows at once and counts down at every slow refresh.</summary>
    public void ShowCountdown()
    {
        IsCountingDown = true;
        CountdownLength = EnemySpawner.Instance.CountdownSeconds;
        Render();
    }

    /// <summary>Shows or hides the settings, speed and pause buttons: a replay's viewer has controls of its own.</summary>
    public void ShowButtons(bool shown)
    {
        SettingButton.GameObject.SetActive(shown);
        AutoNextButton.GameObject.SetActive(shown);
        PauseButton.GameObject.SetActive(shown);
    }

    protected override void Awake()
    {
        var t = Transform;
        WoodText = t.Require<Text>("WoodImage/Text");
        GoldText = t.Require<Text>("GoldImage/Text");
        IronText = t.Require<Text>("IronImage/Text");
        SettingButton = t.Require<Button>("SettingButton");
        LevelText = t.Require<Text>("LevelText");
        CountdownText = t.Require<Text>("CountdownText");
        WaveText = t.Require<Text>("WaveText");
        NextWaveText = t.Require<Text>("NextWaveText");
        AutoNextButton = t.Require<Button>("AutoNextButton");
        AutoNextButtonText = t.Require<Text>("AutoNextButton/Text");
        PauseButton = t.Require<Button>("PauseButton");
        PauseIcon = t.Require<Image>("PauseButton/Icon");
        PauseVeil = t.RequireNode("PauseVeil").GameObject;
        PauseVeilText = t.Require<Text>("PauseVeil/Text");
        PauseVeil.SetActive(false);
        CountdownText.GameObject.SetActive(IsCountingDown);
    }

    protected override void Start()
    {
        LastSlowRefresh = Time.RealtimeSinceStartup;
        SettingButton.OnClick.AddListener(PlayButton);
        AutoNextButton.OnClick.AddListener(PlayButton);
        PauseButton.OnClick.AddListener(PlayButton);
        CallWaveButton.OnClick.AddListener(PlayButton);
    }

    protected override void Update()
    {
        RenderSpeed();
        RenderPause();
        RenderCallWave();
        var now = Time.RealtimeSinceStartup;
        if (now - LastSlowRefresh > SlowRefreshSeconds)
        {
            LastSlowRefresh = now;
            RefreshData();
            Render();
        }
        if (Wood != _shownWood)
        {
            _shownWood = Wood;
            WoodText.SetValue(Wood);
        }
        if (Money != _shownMoney)
        {
            _shownMoney = Money;
            GoldText.SetValue(Money);
        }
        if (now - LastFastRefresh > PopRefreshSeconds)
        {
            LastFastRefresh = now;
            var battle = DataManager.Instance.BattleRecord;
            if (battle.Population != _shownPop || battle.PopulationLimit != _shownMaxPop)
            {
                _shownPop = battle.Population;
                _shownMaxPop = battle.PopulationLimit;
                int written;
                while (!_characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{_shownPop}/{_shownMaxPop}", out written)) Grow();
                IronText.SetValue(_characters.AsSpan(0, written));
            }
        }
    }

    /// <summary>Counts the shown money and wood towards the battle record's amounts in half a second.</summary>
    public void RefreshData()
    {
        var battle = DataManager.Instance.BattleRecord;
        var money = battle.Money;
        var wood = battle.Wood;
        if (money != Money)
        {
            Tweens.To(this, static p => p.Money, static (p, v) => p.Money = v, money, CountSeconds).SetUpdate(true);
        }
        if (wood != Wood)
        {
            Tweens.To(this, static p => p.Wood, static (p, v) => p.Wood = v, wood, CountSeconds).SetUpdate(true);
        }
    }

    /// <summary>Redraws the countdown (what is left of it on the battle's clock), the waves and the kill count.</summary>
    public void Render()
    {
        RenderWaves();
        // A countdown ended early (the first wave called) or a battle that has ended (left during the countdown) has
        // nothing to count down to, so it never stands over what comes next.
        if (IsCountingDown && (!EnemySpawner.Instance.IsCountingDown || BattleWorld.Current is { IsOver: true })) IsCountingDown = false;
        if (IsCountingDown)
        {
            var spawner = EnemySpawner.Instance;
            CountdownLength = spawner.CountdownSeconds - ((BattleWorld.Current?.Seconds ?? 0f) - spawner.CountdownStart);
            var left = (int)CountdownLength;
            var countdownTitle = Localization.Translate("topBar.countdown");
            if (left != _shownCountdown || countdownTitle != _shownCountdownTitle || !CountdownText.GameObject.ActiveSelf)
            {
                _shownCountdown = left;
                _shownCountdownTitle = countdownTitle;
                int written;
                while (!_characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $" {countdownTitle}   <size=1.2em>{left}</size>", out written)) Grow();
                CountdownText.SetValue(_characters.AsSpan(0, written));
            }
            CountdownText.GameObject.SetActive(true);
            if (CountdownLength <= 0f) IsCountingDown = false;
        }
        else
        {
            CountdownText.GameObject.SetActive(false);
        }

        var kills = DataManager.Instance.BattleRecord.Kills;
        var title = Localization.Translate("killCount");
        if (kills == _shownKills && title == _shownKillTitle) return;
        _shownKills = kills;
        _shownKillTitle = title;
        int length;
        while (!_characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{title}    <size=2em>{kills}</size>", out length)) Grow();
        LevelText.SetValue(_characters.AsSpan(0, length));
    }

    private void RenderWaves()
    {
        var spawner = EnemySpawner.Instance;
        var number = spawner.WaveNumber;
        var total = spawner.WavesAt(DataManager.Instance.BattleRecord.Difficulty);
        var template = Localization.Translate("topBar.wave");
        if (number != _shownWave || total != _shownWaves || !ReferenceEquals(template, _shownWaveTemplate))
        {
            _shownWave = number;
            _shownWaves = total;
            _shownWaveTemplate = template;
            WaveText.Value = Localization.Translate("topBar.wave", number, total);
        }
        var (key, value) = NextWave(spawner);
        var nextTemplate = key is null ? null : Localization.Translate(key);
        if (!ReferenceEquals(nextTemplate, _shownNextTemplate) || value != _shownNextValue)
        {
            _shownNextTemplate = nextTemplate;
            _shownNextValue = value;
            if (key is null)
            {
                NextWaveText.Value = string.Empty;
            }
            else
            {
                var written = Localization.Instance.LookupInto(ref _characters, key, value);
                NextWaveText.SetValue(_characters.AsSpan(0, written));
            }
        }
        NextWaveText.GameObject.SetActive(key is not null);
    }

    /// <summary>
    /// The text key and number of what comes next: between waves the seconds to the next one (a warning when it
    /// brings a boss or a crowd), or how many agents must fall before it may come; after the last wave the agents
    /// left; otherwise no key.
    /// </summary>
    public static (string? key, int value) NextWave(EnemySpawner spawner)
    {
        var alive = spawner.Alive.Count;
        return spawner.StartStatus switch
        {
            SpawnerState.AwaitingClear => ("topBar.enemiesLeft", alive),
            SpawnerState.BetweenWaves when !spawner.HasWaveToCome => ("topBar.enemiesLeft", alive),
            SpawnerState.BetweenWaves when spawner.IsHoldingNextWave => ("topBar.nextWaveHeld", alive - spawner.HoldAtAlive + 1),
            SpawnerState.BetweenWaves when spawner.NextWaveWarning == WaveWarning.Boss => ("topBar.bossNext", (int)MathF.Ceiling(spawner.SecondsToNextWave)),
            SpawnerState.BetweenWaves when spawner.NextWaveWarning == WaveWarning.Crowd => ("topBar.crowdNext", (int)MathF.Ceiling(spawner.SecondsToNextWave)),
            SpawnerState.BetweenWaves => ("topBar.nextWave", (int)MathF.Ceiling(spawner.SecondsToNextWave)),
            _ => (null, 0),
        };
    }

    /// <summary>Shows the battle's speed on the speed button: dimmed, with the speed reached, when the machine falls behind.</summary>
    private void RenderSpeed()
    {
        var clock = BattleClock.Instance;
        var speed = clock?.Speed ?? 1;
        var behind = clock is { KeepsUp: false, IsPaused: false } && speed > 1;
        // Tenths of the speed reached, so the label changes only when what it shows does.
        var achieved = behind ? (int)MathF.Round(clock!.AchievedSpeed * 10f) : -1;
        if (speed == _shownSpeed && achieved == _shownAchieved) return;
        _shownSpeed = speed;
        _shownAchieved = achieved;
        var fast = speed > 1;
        AutoNextButtonText.Value = !fast ? NormalSpeedLabel
            : behind ? string.Create(CultureInfo.InvariantCulture, $"x{achieved / 10f:0.0}")
            : string.Create(CultureInfo.InvariantCulture, $"x{speed}");
        AutoNextButtonText.Color = fast && !behind ? PanelTheme.NavySolid : PanelTheme.Cream;
        if (AutoNextButton.GetComponent<Image>() is { } face) face.Color = !fast ? PanelTheme.NavySolid : behind ? PanelTheme.Amber.WithAlpha(0.45f) : PanelTheme.Amber;
    }

    /// <summary>The pause button's icon and the veil over the field, whenever the player or the window's focus stands the battle.</summary>
    private void RenderPause()
    {
        var clock = BattleClock.Instance;
        var paused = clock is { IsPausedByPlayer: true } || clock is { IsPausedByFocus: true };
        var template = Localization.Translate("battle.paused");
        if (paused == _shownPaused && ReferenceEquals(template, _shownPauseTemplate)) return;
        _shownPaused = paused;
        _shownPauseTemplate = template;
        PauseIcon.Shape = paused ? ImageShape.Play : ImageShape.Pause;
        if (PauseButton.GetComponent<Image>() is { } face) face.Color = paused ? PanelTheme.Amber : PanelTheme.NavySolid;
        PauseIcon.Color = paused ? PanelTheme.NavySolid : PanelTheme.Cream;
        PauseVeilText.Value = $"{template}\n<size=0.5em>{Localization.Translate("battle.pausedHint")}</size>";
        PauseVeil.SetActive(paused);
    }

    /// <summary>The call of the next wave, under the countdown or what comes next, while one waits; its tooltip says what it pays.</summary>
    private void RenderCallWave()
    {
        var callable = BattleWorld.Current is { IsOver: false, IsReplay: false } && EnemySpawner.Instance.CanCallNextWave;
        if (CallWaveButton.GameObject.ActiveSelf != callable) CallWaveButton.GameObject.SetActive(callable);
    }

    /// <summary>What calling the next wave now pays, for the call's tooltip.</summary>
    public static string CallWaveTooltip()
    {
        var (money, wood) = BattleWorld.Current?.NextWaveBonus() ?? (0, 0);
        return Localization.Translate("tooltip.callWave", money, wood);
    }

    protected override void OnDisable()
    {
        if (PauseVeil is not null) PauseVeil.SetActive(false);
        if (CallWaveButton is not null) CallWaveButton.GameObject.SetActive(false);
        _shownPaused = null;
    }

    private void Grow() => _characters = new char[_characters.Length * 2];

    private static void PlayButton() => AudioService.Instance?.PlayButton();
}
