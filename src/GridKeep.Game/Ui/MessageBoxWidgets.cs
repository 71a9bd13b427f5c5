namespace GridKeep.Game.Ui;

/// <summary>The widgets of the message box, as <see cref="MessageBoxView"/> builds them: the tip box and the confirmation box.</summary>
public sealed record MessageBoxWidgets(
    Button BackdropButton,
    GameObject TipBox,
    Text TipTitle,
    Text TipContent,
    Button TipCloseButton,
    Button TipOkButton,
    Text TipOkButtonText,
    GameObject ConfirmBox,
    Text ConfirmTitle,
    Text ConfirmContent,
    Button ConfirmCloseButton,
    Button ConfirmOkButton,
    Text ConfirmOkButtonText,
    Button ConfirmCancelButton,
    Text ConfirmCancelButtonText);
