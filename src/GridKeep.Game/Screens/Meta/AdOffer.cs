namespace GridKeep.Game.Screens.Meta;

/// <summary>One floating offer's widgets: the round button, its countdown ring and the text of its "AD" tag.</summary>
public sealed record AdOffer(Button Button, Image Ring, Text TagText);
