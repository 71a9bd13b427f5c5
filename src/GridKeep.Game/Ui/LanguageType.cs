/*
 * Lists the display languages; Localization stores their numbers, so keep them unchanged.
 */
namespace GridKeep.Game.Ui;

public enum LanguageType
{
    English = 0,
    Chinese = 1,
}
