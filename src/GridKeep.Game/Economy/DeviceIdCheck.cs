namespace GridKeep.Game.Economy;

/// <summary>Whether a device identifier can give the 8-byte key of the stored player record.</summary>
public static class DeviceIdCheck
{
    public const int KeyLength = 8;

    /// <summary>At least 8 characters, every one printable ASCII without blanks (the rule the device layer also applies).</summary>
    public static bool IsUsable(string? deviceId)
    {
        if (deviceId is null || deviceId.Length < KeyLength) return false;
        foreach (var ch in deviceId)
        {
            if (ch is < '!' or > '~') return false;
        }
        return true;
    }

    /// <summary>The message that refuses an unusable identifier.</summary>
    public static string Refusal(string? deviceId) =>
        $"The device identifier \"{deviceId}\" cannot be used: it must have at least {KeyLength} characters, all printable ASCII without blanks, to make the key of the saved progress.";
}
