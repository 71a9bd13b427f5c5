namespace GridKeep.Game.Screens.Meta;

/// <summary>The floating offers, as <see cref="AdPanelView"/> builds them.</summary>
public sealed record AdPanelWidgets(AdOffer Money, AdOffer Diamond, AdOffer Iron, AdOffer Fourth);
