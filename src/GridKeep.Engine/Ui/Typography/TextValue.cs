using System.Globalization;

namespace GridKeep.Engine.Ui.Typography;

/// <summary>
/// The characters a label shows, set either as a string or as characters copied from a span. A label whose number
/// changes every frame is set from a span formatted on the stack, so it makes no string; one is made only when
/// somebody asks for <see cref="String"/>.
/// </summary>
public sealed class TextValue
{
    private string? _string = "";
    private char[] _characters = [];
    private int _length;

    /// <summary>The text as a string, made from the characters the first time it is asked for after they changed.</summary>
    public string String => _string ??= new string(_characters, 0, _length);

    public ReadOnlySpan<char> Characters => _string is not null ? _string.AsSpan() : _characters.AsSpan(0, _length);

    /// <summary>Counts the changes of the characters, so a layout tells a changed text from the one it laid out without comparing them.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the text; an equal string, as labels are often given every frame, is no change.</summary>
    public void Set(string? value)
    {
        value ??= "";
        if (!value.AsSpan().SequenceEqual(Characters)) Version++;
        _string = value;
    }

    /// <summary>Sets the number in its invariant decimal form, without making a string.</summary>
    public void Set(int value)
    {
        Span<char> characters = stackalloc char[11];
        value.TryFormat(characters, out var written, provider: CultureInfo.InvariantCulture);
        Set(characters[..written]);
    }

    /// <summary>Copies <paramref name="value"/>; the same characters as now change nothing.</summary>
    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return;
        if (_characters.Length < value.Length) _characters = new char[Math.Max(value.Length, _characters.Length * 2)];
        value.CopyTo(_characters);
        _length = value.Length;
        _string = null;
        Version++;
    }
}
