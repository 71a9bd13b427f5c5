namespace GridKeep.Game.Economy;

/// <summary>Whether a device identifier can give the 8-byte key of the stored player record.</summary>
public static class DeviceIdCheck
{
    public const int keyLength = 8;

    /// <summary>At least 8 characters, every one printable ASCII.</summary>
    public static bool isUsable(string? deviceId)
    {
        if (deviceId is null || deviceId.Length < keyLength) return false;
        foreach (var ch in deviceId)
        {
            if (ch < 0x20 || ch > 0x7E) return false;
        }
        return true;
    }

    /// <summary>The message that refuses an unusable identifier.</summary>
    public static string refusal(string? deviceId) =>
        $"The device identifier \"{deviceId}\" cannot be used: it must have at least {keyLength} characters, all printable ASCII, to make the key of the saved progress.";
}
