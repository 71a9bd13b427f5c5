using System.Globalization;
using GridKeep.Engine.Bindables;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The battle top bar: wood, money and population in use against the limit, the kill count, the wave out of the
/// battle's waves and, before the first wave, the countdown; between waves, when the next one comes (or how many
/// agents still hold it back), and after the last, how many agents are left. Every label follows a value: the battle
/// record's purse, population and kills (money and wood count to a new amount in half a second), the spawner's wave,
/// countdown and what comes next (set on the battle tick they change, so the countdown stands while the battle does),
/// and the battle clock's speed and pause; a change of language writes every label again.
/// </summary>
/// <remarks>
/// The speed button steps the battle through x1, x2, x4 and x8; it shows ">>" at normal speed and a lit "x2", "x4"
/// or "x8" above it, dimmed with the speed really reached (e.g. "x5.6") when the machine cannot keep up. The pause
/// button beside it stands the battle still, and a veil over the field says so and how to go on; while a wave waits,
/// the call button under the band brings it at once and says what it pays.
/// </remarks>
public sealed class TopBar : Component
{
    public const float CountSeconds = 0.5f;
    public const string NormalSpeedLabel = ">>";
    private const int TenthsPerUnit = 10;

    // Labels whose numbers change while the battle runs are written from these characters, so counting makes no strings.
    private char[] _characters = new char[64];

    // The amounts the wood and money boxes show while they count to the record's.
    private int _countedMoney;
    private int _countedWood;
    private bool _buttonsShown = true;
    private bool _following;

    public TopBar()
    {
        SceneSingleton<TopBar>.Register(this);
    }

    /// <summary>The bar of the current scene, or null when the scene has none (a battle run without screens).</summary>
    public static TopBar? Instance => SceneSingleton<TopBar>.TryGet(out var instance) ? instance : null;

    /// <summary>The widgets the view made; set once, as it builds the bar.</summary>
    public TopBarWidgets Widgets { get; set; } = null!;

    /// <summary>Shows or hides the settings, speed and pause buttons and the call of a wave: a replay's viewer has controls of its own.</summary>
    public void ShowButtons(bool shown)
    {
        _buttonsShown = shown;
        Widgets.Settings.GameObject.SetActive(shown);
        Widgets.Speed.GameObject.SetActive(shown);
        Widgets.Pause.GameObject.SetActive(shown);
        if (_following) ShowCallWave();
    }

    protected override void Start()
    {
        Widgets.Settings.OnClick.AddListener(PlayButton);
        Widgets.Speed.OnClick.AddListener(PlayButton);
        Widgets.Pause.OnClick.AddListener(PlayButton);
        Widgets.CallWave.OnClick.AddListener(PlayButton);
        Follow();
    }

    // Every label from its value now and at each change. The battle record is one for the whole game (each battle
    // starts it anew), the spawner and the clock are the scene's, so these follows last as long as the bar.
    private void Follow()
    {
        _following = true;
        var battle = DataManager.Instance.BattleRecord;
        ShowMoney(battle.Money.Value);
        ShowWood(battle.Wood.Value);
        this.Follow(battle.Money, static (bar, money) => bar.CountTo(money, isMoney: true));
        this.Follow(battle.Wood, static (bar, wood) => bar.CountTo(wood, isMoney: false));
        this.Follow(battle.Population, static (bar, _) => bar.ShowPopulation());
        this.Follow(battle.PopulationLimit, static (bar, _) => bar.ShowPopulation());
        this.Follow(battle.Kills, static (bar, _) => bar.ShowKills());
        var spawner = EnemySpawner.Instance;
        this.Follow(spawner.Wave, static (bar, _) => bar.ShowWave());
        this.Follow(spawner.WaveCount, static (bar, _) => bar.ShowWave());
        this.Follow(spawner.CountdownLeft, static (bar, _) => bar.ShowCountdown());
        this.Follow(spawner.Next, static (bar, _) => bar.ShowComingNext());
        if (BattleClock.Instance is { } clock)
        {
            this.Follow(clock.SpeedChosen, static (bar, _) => bar.ShowSpeed());
            this.Follow(clock.ReachedTenths, static (bar, _) => bar.ShowSpeed());
            this.Follow(clock.IsStood, static (bar, _) => bar.ShowPause());
        }
        Localization.Instance.FollowChanges(this, static owner => owner.ShowTexts());
        ShowTexts();
    }


    // Writes every label again, as a change of language needs.
    private void ShowTexts()
    {
        ShowKills();
        ShowWave();
        ShowCountdown();
        ShowComingNext();
        ShowSpeed();
        ShowPause();
    }

    // Counts the shown amount from where it stands to the record's in half a second; a new change starts from there.
    private void CountTo(int amount, bool isMoney)
    {
        var label = isMoney ? Widgets.Money : Widgets.Wood;
        Tweens.Kill(label);
        if (isMoney)
        {
            Tweens.To(this, static bar => bar._countedMoney, static (bar, v) => bar.ShowMoney(v), amount, CountSeconds).SetUpdate(true).SetTarget(label);
        }
        else
        {
            Tweens.To(this, static bar => bar._countedWood, static (bar, v) => bar.ShowWood(v), amount, CountSeconds).SetUpdate(true).SetTarget(label);
        }
    }

    private void ShowMoney(int money)
    {
        _countedMoney = money;
        Widgets.Money.SetValue(money);
    }

    private void ShowWood(int wood)
    {
        _countedWood = wood;
        Widgets.Wood.SetValue(wood);
    }

    private void ShowPopulation()
    {
        var battle = DataManager.Instance.BattleRecord;
        int written;
        while (!_characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{battle.Population.Value}/{battle.PopulationLimit.Value}", out written)) Grow();
        Widgets.Population.SetValue(_characters.AsSpan(0, written));
    }

    private void ShowKills()
    {
        var kills = DataManager.Instance.BattleRecord.Kills.Value;
        var title = Localization.Translate("killCount");
        int written;
        while (!_characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{title}    <size=2em>{kills}</size>", out written)) Grow();
        Widgets.Kills.SetValue(_characters.AsSpan(0, written));
    }

    private void ShowWave()
    {
        var spawner = EnemySpawner.Instance;
        Widgets.Wave.Value = Localization.Translate("topBar.wave", spawner.Wave.Value, spawner.WaveCount.Value);
    }

    // The countdown shows while it runs, at its whole seconds left; a call of the first wave or the end of the battle ends it.
    private void ShowCountdown()
    {
        var left = EnemySpawner.Instance.CountdownLeft.Value;
        var countdown = Widgets.Countdown;
        countdown.GameObject.SetActive(left >= 0);
        if (left >= 0)
        {
            var title = Localization.Translate("topBar.countdown");
            int written;
            while (!_characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $" {title}   <size=1.2em>{left}</size>", out written)) Grow();
            countdown.SetValue(_characters.AsSpan(0, written));
        }
        ShowCallWave();
    }

    private void ShowComingNext()
    {
        var (what, number) = EnemySpawner.Instance.Next.Value;
        var key = KeyOf(what);
        var label = Widgets.ComingNext;
        label.GameObject.SetActive(key is not null);
        if (key is not null)
        {
            var written = Localization.Instance.LookupInto(ref _characters, key, number);
            label.SetValue(_characters.AsSpan(0, written));
        }
        ShowCallWave();
    }

    /// <summary>The text key of what comes next, or null when there is nothing to tell.</summary>
    public static string? KeyOf(ComingNext what) => what switch
    {
        ComingNext.Wave => "topBar.nextWave",
        ComingNext.Boss => "topBar.bossNext",
        ComingNext.Crowd => "topBar.crowdNext",
        ComingNext.Held => "topBar.nextWaveHeld",
        ComingNext.AgentsLeft => "topBar.enemiesLeft",
        _ => null,
    };

    // The call of the next wave shows while one waits: the countdown runs, or another wave is to come. A replay's
    // viewer hides it with the other buttons.
    private void ShowCallWave()
    {
        var spawner = EnemySpawner.Instance;
        var waiting = spawner.CountdownLeft.Value >= 0 || spawner.Next.Value.What is ComingNext.Wave or ComingNext.Boss or ComingNext.Crowd or ComingNext.Held;
        Widgets.CallWave.GameObject.SetActive(_buttonsShown && waiting);
    }

    /// <summary>Shows the battle's speed on the speed button: dimmed, with the speed reached, when the machine falls behind.</summary>
    private void ShowSpeed()
    {
        if (BattleClock.Instance is not { } clock) return;
        var speed = clock.SpeedChosen.Value;
        var reached = clock.ReachedTenths.Value;
        var fast = speed > 1;
        var behind = fast && reached > 0;
        var caption = Widgets.SpeedText;
        if (!fast)
        {
            caption.Value = NormalSpeedLabel;
        }
        else
        {
            int written;
            while (!(behind
                ? _characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"x{reached / TenthsPerUnit}.{reached % TenthsPerUnit}", out written)
                : _characters.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"x{speed}", out written))) Grow();
            caption.SetValue(_characters.AsSpan(0, written));
        }
        caption.Color = fast && !behind ? PanelTheme.NavySolid : PanelTheme.Cream;
        Widgets.SpeedFace.Color = !fast ? PanelTheme.NavySolid : behind ? PanelTheme.Amber.WithAlpha(0.45f) : PanelTheme.Amber;
    }

    /// <summary>The pause button's icon and the veil over the field, whenever the player or the window's focus stands the battle.</summary>
    private void ShowPause()
    {
        if (BattleClock.Instance is not { } clock) return;
        var stood = clock.IsStood.Value;
        Widgets.PauseIcon.Shape = stood ? ImageShape.Play : ImageShape.Pause;
        Widgets.PauseFace.Color = stood ? PanelTheme.Amber : PanelTheme.NavySolid;
        Widgets.PauseIcon.Color = stood ? PanelTheme.NavySolid : PanelTheme.Cream;
        Widgets.PauseVeilText.Value = $"{Localization.Translate("battle.paused")}\n<size=0.5em>{Localization.Translate("battle.pausedHint")}</size>";
        Widgets.PauseVeil.SetActive(stood);
    }

    /// <summary>What calling the next wave now pays, for the call's tooltip.</summary>
    public static string CallWaveTooltip()
    {
        var (money, wood) = BattleWorld.Current?.NextWaveBonus() ?? (0, 0);
        return Localization.Translate("tooltip.callWave", money, wood);
    }

    private void Grow() => _characters = new char[_characters.Length * 2];

    private static void PlayButton() => AudioService.Instance?.PlayButton();
}
