namespace GridKeep.Game.Screens.Battle;

/// <summary>One of the replay viewer's speed buttons: the speed it picks, the button, and the face and caption that light up while it is the speed.</summary>
public sealed record ReplaySpeedButton(int Speed, Button Button, Image Face, Text Caption);
