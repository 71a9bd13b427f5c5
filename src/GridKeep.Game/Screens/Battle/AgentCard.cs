using System.Globalization;
using GridKeep.Engine.Bindables;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// What a tapped agent is: its kind (an attacker or a boss, by template), its life out of its full life, and what
/// each of its strikes takes from the wall at this difficulty. A small card over the build bar's left end that follows
/// the agent's life for <see cref="ShowSeconds"/> of real time, and goes when the agent falls.
/// </summary>
public sealed class AgentCard : Component
{
    public const float ShowSeconds = 5f;
    public const float Width = 480f;
    public const float Height = 120f;

    /// <summary>Over the collapsed build bar (<see cref="BuildPanel.DownHeight"/>), with a gap.</summary>
    public const float BottomOverBuildBar = BuildPanel.DownHeight + 18f;

    public Text Label = null!;

    // The agent's life in whole points, as the card shows it: an agent tells no one of its strikes taken, so the card
    // asks it each frame and writes the label when the whole points change.
    private readonly Bindable<int> _life = new(-1);
    private Enemy? _agent;
    private float _hideAt;

    /// <summary>The agent shown, or null.</summary>
    public Enemy? Agent => _agent;

    public static AgentCard Build(Transform parent)
    {
        var root = PanelKit.Node("AgentCard", parent, PanelKit.Bottom, new Vec2(-1080f * 0.5f + 14f + Width * 0.5f, BottomOverBuildBar),
            new Vec2(Width, Height), pivot: PanelKit.Bottom);
        PanelKit.Frame(root.GameObject).RaycastTarget = false;
        var label = PanelKit.FillLabel("Text", root, "", 30f, PanelTheme.BodyText, TextAnchor.MiddleLeft, 16f);
        label.RaycastTarget = false;
        var card = root.GameObject.AddComponent<AgentCard>();
        card.Label = label;
        card._life.BindValueChanged(_ => card.Render());
        root.GameObject.SetActive(false);
        return card;
    }

    /// <summary>Shows <paramref name="agent"/> from now.</summary>
    public void Show(Enemy agent)
    {
        _agent = agent;
        _hideAt = Time.RealtimeSinceStartup + ShowSeconds;
        GameObject.SetActive(true);
        _life.Value = WholeLife(agent);
        Render();
    }

    public void Hide()
    {
        _agent = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_agent is null || !Exists(_agent) || _agent.State == EnemyState.Dead || Time.RealtimeSinceStartup > _hideAt)
        {
            Hide();
            return;
        }
        _life.Value = WholeLife(_agent);
    }

    private void Render()
    {
        if (_agent is not { } agent) return;
        var template = agent.Id;
        var kind = AgentStats.IsBoss(template)
            ? Localization.Translate("agent.boss", template - AgentStats.FirstBoss + 1)
            : Localization.Translate("agent.attacker", template + 1);
        Label.Value = Localization.Translate("agent.card", kind, Whole(agent.Life), Whole(agent.FullLife), Whole(agent.StrikeDamage));
    }

    private static int WholeLife(Enemy agent) => (int)MathF.Ceiling(agent.Life);

    private static string Whole(float value) => MathF.Ceiling(value).ToString("#,0", CultureInfo.InvariantCulture);
}
