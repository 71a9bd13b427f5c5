namespace GridKeep.Game.Adverts;

/// <summary>Chooses between the iOS and the Android identifier of a setting; every platform but iOS uses the Android one.</summary>
public static class AdvertPlatform
{
    public static string Choose(string androidId, string iOsId) => OperatingSystem.IsIOS() ? iOsId : androidId;
}
