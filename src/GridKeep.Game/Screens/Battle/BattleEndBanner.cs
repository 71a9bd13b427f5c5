using GridKeep.Engine.Tweening;
using GridKeep.Game.Battle;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The moment a battle is decided on the field: when the last agent of the last wave falls, "Victory!" over the
/// field with the wall still standing; when the wall falls, the wall collapsing and "Defeat". The game-over panel opens after it, about 1.5 s of
/// real time later. A battle ended any other way (the player leaving it) opens the panel at once. The battle itself
/// ended before the banner shows: its records and rewards do not wait for it.
/// </summary>
public sealed class BattleEndBanner : Component
{
    public const float ShowSeconds = 1.5f;
    private const float FadeSeconds = 0.25f;
    private static readonly Rgba _victoryColor = PanelTheme.Cream;
    private static readonly Rgba _defeatColor = Rgba.FromHex(0xFF8A80);

    // The view's widgets: the ribbon (hidden until a battle ends on the field), its fading group and its text.
    public RectTransform Ribbon = null!;
    public CanvasGroup RibbonGroup = null!;
    public Text BannerText = null!;
    public Action<bool>? OpenPanel;
    public bool IsShowing;
    public bool ShownWin;
    public float ShownAt;

    /// <summary>Called as the battle ends: shows the banner when the field decided it, else opens the panel at once.</summary>
    public void Show(bool isWin)
    {
        var state = BattleState.Current;
        var wall = state.Wall;
        var wallFell = !isWin && wall is not null && Component.Exists(wall) && wall.Life <= 0f;
        if (!(isWin ? LastWaveCleared() : wallFell))
        {
            OpenPanel?.Invoke(isWin);
            return;
        }
        if (wall is not null && Component.Exists(wall)) WallStandIn.Place(wall, falls: wallFell);
        IsShowing = true;
        ShownWin = isWin;
        ShownAt = Time.RealtimeSinceStartup;
        BannerText.Value = Localization.Translate(isWin ? "battleEnd.victory" : "battleEnd.defeat");
        BannerText.Color = isWin ? _victoryColor : _defeatColor;
        Ribbon.GameObject.SetActive(true);
        RibbonGroup.Alpha = 0f;
        RibbonGroup.DOKill();
        RibbonGroup.DOFade(1f, FadeSeconds).SetUpdate(true);
        Ribbon.Transform.LocalScale = new Vec3(0.7f, 0.7f, 1f);
        Ribbon.Transform.DOKill();
        Ribbon.Transform.DOScale(1f, FadeSeconds).SetUpdate(true);
    }

    protected override void Update()
    {
        if (!IsShowing || Time.RealtimeSinceStartup - ShownAt < ShowSeconds) return;
        IsShowing = false;
        Ribbon.GameObject.SetActive(false);
        OpenPanel?.Invoke(ShownWin);
    }

    // A victory the spawner declared: every wave of the battle spawned (an end called from elsewhere has not).
    private static bool LastWaveCleared() =>
        EnemySpawner.HasInstance && EnemySpawner.Instance.CurrentDifficulty is { } difficulty && EnemySpawner.Instance.CurrentRow >= difficulty.MaxCount;
}
