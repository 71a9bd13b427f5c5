namespace GridKeep.Engine.Preferences;

/// <summary>One stored preference: an integer or a string.</summary>
public readonly record struct PreferenceValue(bool IsInt, int IntValue, string? StringValue)
{
    public static PreferenceValue Of(int value) => new(true, value, null);
    public static PreferenceValue Of(string value) => new(false, 0, value);
}
