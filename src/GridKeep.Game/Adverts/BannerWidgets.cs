namespace GridKeep.Game.Adverts;

/// <summary>The banner strip's widgets, as <see cref="BannerView"/> builds them.</summary>
public sealed record BannerWidgets(GameObject Strip, Text TagText, Text LineText, Button HideButton);
